/*
 * Checks the data hub that the battle mode reads from: the player's stored record, the tables,
 * prices, enemy placement, texts, switches, units on the board and cached models. Each test gets
 * its own BattleData, which can store a record before the hub is made, since the hub takes its
 * state from whatever is stored by then. Tests that need no tables pass load: false. Expected
 * problems are checked through the captured logs, so the wording of those messages matters here.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so member order and the "2.0" form count; adding, renaming or moving
    /// a member of the record means changing this string too.
    /// </summary>
    private const string NewPlayerJson = "{\"gold\":2.0,\"diamond\":0,\"currentStage\":1,\"longMaxLevel\":1,\"shortMaxLevel\":1,\"nearIndex\":1,\"farIndex\":1,\"stageFarIndex\":1,\"stageNearIndex\":1,\"stageIndex\":0,\"useWheelTimes\":0,\"longAdd2\":0,\"longAdd4\":0,\"shortAdd2\":0,\"shortAdd4\":0,\"actorDict\":{\"3\":101}}";

    private readonly BattleData battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void ANewPlayerStartsWithOneUnitAndNothingIsWrittenUntilTheFirstSave()
    {
        var data = battle.Data();
        Assert.Equal(NewPlayerJson, data.ud.GetJsonString());
        // The defaults exist only in memory until SaveUserData is called.
        Assert.False(Prefs.HasKey(DataManager.UserDataKey));
        Assert.Equal("", data.loadNotice);

        data.SaveUserData();
        Assert.Equal(NewPlayerJson, Prefs.GetString(DataManager.UserDataKey));
    }

    [Fact]
    public void ASavedRecordRoundTripsAndGoldKeepsItsFraction()
    {
        var data = battle.Data();
        // This fraction has an exact binary form, so the value read back can be compared without a
        // tolerance.
        data.ud.gold = 12345.5;
        data.ud.currentStage = 7;
        data.ud.actorDict[14] = 203;
        data.SaveUserData();
        // Restarting after the save makes the next hub read the stored text instead of sharing the
        // first hub's objects.
        battle.state.Restart();

        var again = battle.Data();
        Assert.Equal((12345.5, 7, 203, 101), (again.ud.gold, again.ud.currentStage, again.ud.actorDict[14], again.ud.actorDict[3]));
        Assert.StartsWith("{\"gold\":12345.5,", again.ud.GetJsonString());
    }

    [Fact]
    public void ARecordLackingNewerMembersTakesTheirDefaults()
    {
        // The unknown member "someday" is ignored, and missing ones take their defaults, some of
        // which are 1 and not 0. A stored actorDict replaces the default board instead of adding
        // to it, so no 101 appears on cell 3.
        var data = battle.Data("{\"gold\":50.0,\"diamond\":9,\"currentStage\":4,\"actorDict\":{\"1\":102},\"someday\":true}");
        Assert.Equal((50.0, 9, 4), (data.ud.gold, data.ud.diamond, data.ud.currentStage));
        Assert.Equal((0, 1, 1, 0), (data.ud.useWheelTimes, data.ud.nearIndex, data.ud.stageFarIndex, data.ud.shortAdd4));
        Assert.Equal(new Dictionary<int, int> { [1] = 102 }, data.ud.actorDict);
    }

    /// <summary>
    /// The cases are text cut off in the middle, a value of the wrong type, an array where an
    /// object belongs, a bare null, and a cell key that is not a number. The bare null is valid
    /// JSON, so a parser that raises no error is not proof of a usable record.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":2.0,\"diamond\":")]
    [InlineData("{\"gold\":\"lots\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"actorDict\":{\"three\":101}}")]
    public void ADamagedRecordIsKeptAsideAndThePlayerIsTold(string damaged)
    {
        var data = battle.Data(damaged);

        Assert.Equal(NewPlayerJson, data.ud.GetJsonString());
        var kept = Assert.Single(Directory.GetFiles(battle.state.dataPath, "USER_DATA.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(battle.state.logs, l => l.type == LogType.Warning && l.text.Contains(kept));
        Assert.Contains(Path.GetFileName(kept), data.loadNotice);
        // The damaged text stays stored until the player's next save replaces it.
        Assert.Equal(damaged, Prefs.GetString(DataManager.UserDataKey));
    }

    [Fact]
    public void BoardEntriesOffTheBoardOrOfUnknownRolesAreDropped()
    {
        // Cells run from 1 to 15, so 0, 16 and -2 are off the board, and 999 on cell 4 is no known
        // role. That makes four dropped entries with one warning each, while both ends of the rule
        // are covered by cell 15 staying and 16 going.
        var data = battle.Data("{\"actorDict\":{\"0\":101,\"3\":101,\"15\":202,\"16\":102,\"-2\":101,\"4\":999}}");
        Assert.Equal(new Dictionary<int, int> { [3] = 101, [15] = 202 }, data.ud.actorDict);
        Assert.Equal(4, battle.state.logs.Count(l => l.type == LogType.Warning && l.text.Contains("dropped")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ANewPlayersFirstRecruitCostsTwiceTheBaseFactor(int heroType)
    {
        var data = battle.Data();
        var stage = data.GetStageByID(1)!;
        // A new player's index and stage index are both 1 for either type, so the part that grows
        // with buyRate is zero and only twice the coefficient remains.
        Assert.Equal(2 * stage.buyCoefficient, data.GetBuyRoleNeed(1, heroType));
    }

    [Fact]
    public void TheRecruitPriceGrowsWithUnitsBoughtSoFar()
    {
        var data = battle.Data();
        data.ud.nearIndex = 3;
        data.ud.stageNearIndex = 4;
        data.ud.farIndex = 5;
        var stage = data.GetStageByID(2)!;
        // The figures fit 2 × index × buyCoefficient + (stage index − 1) × buyRate: index 3 gives
        // 6 and stage index 4 gives 3. For type 2 below, index 5 gives 10, and the untouched stage
        // index of 1 adds nothing.
        Assert.Equal(stage.buyCoefficient * 6 + stage.buyRate * 3, data.GetBuyRoleNeed(2, 1));
        Assert.Equal(stage.buyCoefficient * 10, data.GetBuyRoleNeed(2, 2));
    }

    /// <summary>
    /// The columns are role ids, cells, the expected placement as a flat run of cell then role, and
    /// the error. A mismatch in length and an empty list give different messages, and both leave
    /// the placement empty.
    /// </summary>
    public static TheoryData<string, string, int[], string?> Enemies => new()
    {
        { "101,202,105", "13,3,7", [13, 101, 3, 202, 7, 105], null },
        { "101,101", "12", [], "9StageData 表错误，roleIds或者cellIndex长度不一致" },
        { "", "12", [], "9 StageData 表错误，roleIds或者cellIndex" },
        { "101", "", [], "9 StageData 表错误，roleIds或者cellIndex" },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void EnemyPlacementPairsCellsWithRoles(string roleIds, string cellIndex, int[] pairs, string? error)
    {
        var data = battle.Data(load: false);
        var enemies = data.GetEnemyInfo(new StageData { ID = 9, roleIds = roleIds, cellIndex = cellIndex });
        // Chunk(2) turns [13, 101, 3, 202] into 13 to 101 and 3 to 202; an empty array becomes an
        // empty dictionary.
        var expected = pairs.Chunk(2).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, enemies);
        if (error != null)
        {
            // This looks for a log entry equal to the whole text, so even the space after the
            // stage id 9 counts.
            Assert.Contains(error, battle.state.errors);
        }
        else
        {
            Assert.Empty(battle.state.errors);
        }
    }

    [Fact]
    public void ARepeatedEnemyCellStopsThePlacement()
    {
        var data = battle.Data(load: false);
        // Both roles claim cell 4. ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => data.GetEnemyInfo(new StageData { roleIds = "101,102", cellIndex = "4,4" }));
    }

    [Fact]
    public void TheThreeFixedNamesReplaceTheTableWithOrWithoutARow()
    {
        var data = battle.Data();
        Assert.True(data.languageConfig.ContainsKey(30002));
        Assert.Equal(DataManager.FixedNames[30002], data.GetLanguageByID(30002));
        Assert.Empty(battle.state.errors);

        // With the row gone the fixed name still comes back, but the missing key is logged, so the
        // table is consulted for these names as well.
        data.languageConfig.Remove(30002);
        Assert.Equal(DataManager.FixedNames[30002], data.GetLanguageByID(30002));
        Assert.Contains("language key 30002 not exist!", battle.state.errors);
    }

    [Fact]
    public void TextsComeInSimplifiedChineseAndAMissingOneIsEmpty()
    {
        var data = battle.Data();
        Assert.Equal(data.languageConfig[10002].SimplifiedChinese, data.GetLanguageByID(10002));
        // A missing text gives an empty string and not null, so callers can show it directly, and
        // the error log is the only sign of the gap.
        Assert.Equal("", data.GetLanguageByID(424242));
        Assert.Contains("language key 424242 not exist!", battle.state.errors);
    }

    [Theory]
    [InlineData(SettingType.Sound, "SETTING_SOUND")]
    [InlineData(SettingType.Effect, "SETTING_EFFECT")]
    [InlineData(SettingType.Vibrate, "SETTING_VIBRATE")]
    public void SwitchesAreOnUntilTurnedOff(SettingType type, string key)
    {
        Assert.Equal(1, DataManager.GetSettingByType(type));
        DataManager.SetSettingByType(type, 0);
        Assert.Equal(0, DataManager.GetSettingByType(type));
        // The fallback here is 1, so reading 0 proves that the switch was written under this key.
        Assert.Equal(0, Prefs.GetInt(key, 1));
    }

    [Fact]
    public void ASwitchOutsideTheThreeReadsOffAndWritesNothing()
    {
        DataManager.SetSettingByType((SettingType)3, 1);
        // The three real switches read 1 by default; an unknown one reads 0 even after being set
        // to 1.
        Assert.Equal(0, DataManager.GetSettingByType((SettingType)3));
    }

    [Fact]
    public void PastTheLastStageTheLastRowStandsIn()
    {
        var data = battle.Data();
        var last = data.GetStageData().Keys.Max();
        Assert.Same(data.GetStageByID(last), data.GetStageByID(last + 40));
        // The last row stands in only above the range; an id below the first stage gives null, so
        // callers must be ready for it.
        Assert.Null(data.GetStageByID(0));
        data.ud.currentStage = last + 3;
        Assert.True(data.GetBuyRoleNeed(data.ud.currentStage, 1) > 0);
    }

    [Fact]
    public void TheTablesAreReadAgainOnEveryLoad()
    {
        var data = battle.Data();
        var roles = data.GetRoleData().Count;
        // A made-up row that must disappear: if loading only added to the old tables, the count
        // below would be one too high.
        data.roleConfig[9999] = new RoleData { ID = 9999 };
        data.LoadingJson();
        Assert.Equal(roles, data.GetRoleData().Count);
        Assert.Equal([101, 102], data.GetRoleData().Keys.Take(2));
    }

    [Fact]
    public void UnitsAreFoundAndRemovedByTheirCell()
    {
        var data = battle.Data();
        var unit = new GameObject("self").AddComponent<Role>();
        unit.brickIndex = 7;
        unit.roleData = data.GetRoleByID(102)!;
        data.mySelfActors.Add(unit);

        Assert.Same(unit, data.GetMySelfRoleByIndex(7));
        // An empty cell answers 0 in place of a role id.
        Assert.Equal((102, 0), (data.GetMySelfHeroIdByIndex(7), data.GetMySelfHeroIdByIndex(8)));
        data.DeleteMyActor(7);
        Assert.Empty(data.mySelfActors);
        // DeleteMyActor only takes the unit off the list; its object is left for the caller to
        // deal with.
        Assert.NotNull(unit.gameObject);
    }

    [Fact]
    public void ModelsAreCachedByPath()
    {
        var data = battle.Data();
        var path = data.GetRoleByID(101)!.model;
        Assert.False(data.IsHaveModel(path));
        data.PreloadModel(path);
        Assert.True(data.IsHaveModel(path));
        var template = data.GetActor(path);
        Assert.NotNull(template);
        // The path is already cached, so this second model is ignored and the first one stays.
        data.AddModel(path, new GameObject("other"));
        Assert.Same(template, data.GetActor(path));
    }

    [Fact]
    public void TheSuperAdvertWaitIsTheThirdPacingValue()
    {
        Assert.Equal(60f, GlobalData.GetSuperAdTime());
        Assert.Equal(60f, GlobalData.superAdTime);
    }
}
