/*
 * Checks which unit CampaignPlayer buys next and what its purchases leave behind in units, gold
 * and counters. Player sets up a record with chosen units, price indices and gold; NextRecruit
 * then answers 1 for melee, 2 for ranged or null for no purchase, and Recruit carries the buying
 * and merging out. The role table, outlook and stage 5 are shared, while each test case builds its
 * own player.
 */
using Chimera.Game.Battle.Board;

namespace Chimera.Balance.Tests;

public sealed class CampaignPlayerTests
{
    private const double Plenty = 1e12;

    // Two lines of ten levels, as the shipped roles: each level has a little more than twice the fight below it.
    private static readonly Dictionary<int, RoleData> roles = Lines();
    /// <summary>
    /// Must stay below roles: static initialisers run in textual order, so above it this would be
    /// given null.
    /// </summary>
    private static readonly SideOutlook outlook = new(roles);

    private static readonly StageData stage5 = new() { ID = 5, roleIds = "101", cellIndex = "13", bonus = 50, bonusBuff = 2, buyCoefficient = 1, buyRate = 0.2, hpCoefficient = 1 };

    /// <summary>
    /// In the first row the fourteen units include neither 101 nor 201, so a level-1 purchase of
    /// either kind would take the last cell and merge with nothing: null. In the second row a
    /// bought 101 can merge with the one present, so melee is chosen although its index 9 costs
    /// more than 3.
    /// </summary>
    public static TheoryData<string, int[], int, int, int?> Boards => new()
    {
        // The old player bought the cheaper unit here and filled the side with fifteen units that never merge.
        { "one cell free, no level-1 unit", [.. Levels(100, 2, 8), .. Levels(200, 2, 8)], 3, 9, null },
        { "one cell free, the dearer kind merges", [.. Levels(100, 1, 7), .. Levels(200, 2, 8)], 9, 3, 1 },
        { "one cell free, the dearer ranged kind merges", [.. Levels(100, 2, 8), .. Levels(200, 1, 7)], 3, 9, 2 },
        { "a roomy side takes the cheaper kind", [101, 203], 9, 3, 2 },
        { "a roomy side takes the cheaper melee kind", [101, 203], 3, 9, 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheRecruitNeverJamsTheSide(string board, int[] units, int nearIndex, int farIndex, int? expected)
    {
        var player = Player(units, nearIndex, farIndex, Plenty);

        Assert.True(expected == player.NextRecruit(stage5), board);
    }

    /// <summary>
    /// The price must lie strictly below the gold: 100.0 buys nothing, 100.5 buys melee. At 121
    /// both kinds are affordable and the cheaper is still taken.
    /// </summary>
    [Theory]
    [InlineData(100.0, null)]
    [InlineData(100.5, 1)]
    [InlineData(121.0, 1)]
    public void AGoldButtonShowsOnlyWhileItsPriceIsBelowTheGold(double gold, int? expected)
    {
        // The next melee unit costs 2 × 1 × 50 = 100, the next ranged one 120.
        var player = Player([101], 50, 60, gold);

        Assert.Equal(expected, player.NextRecruit(stage5));
    }

    [Fact]
    public void TheGuideStagesOfferOnlyTheirOneRecruit()
    {
        var player = Player([101], 1, 1, 2);
        var stage1 = new StageData { ID = 1, buyCoefficient = 1, buyRate = 0.2 };
        var stage2 = new StageData { ID = 2, buyCoefficient = 1, buyRate = 0.4 };

        // Gold equal to the price is enough in this stage: 2 × 1 × 1 = 2 leaves 0.
        Assert.Equal(2, player.NextRecruit(stage1));
        player.Recruit(stage1);
        Assert.Equal((0.0, 2, 1), (player.record.gold, player.record.stageFarIndex, player.record.stageNearIndex));
        player.record.gold = 100;
        // Gold is no longer the limit here: stageFarIndex 2 records that the stage's ranged
        // recruit was taken.
        Assert.Null(player.NextRecruit(stage1));

        player.record.gold = 100;
        (player.record.stageFarIndex, player.record.farIndex) = (1, 2);
        player.Recruit(stage2);
        Assert.Equal((98.0, 2, 1), (player.record.gold, player.record.stageNearIndex, player.record.stageFarIndex));
        // The melee unit bought in stage 2 merged with the starting 101 into 102; 201 came from
        // stage 1.
        Assert.Equal([102, 201], player.record.actorDict.Values.Order());
    }

    [Fact]
    public void WithoutLimitOnGoldTheSideClimbsToTopUnitsAndKeepsACellFree()
    {
        var player = Player([101], 1, 1, Plenty);

        player.Recruit(stage5);

        var units = player.record.actorDict.Values.ToList();
        Assert.True(units.Count < GameCommon.CellCount, $"{units.Count} units");
        Assert.True(units.Count(id => roles[id].upgradeId == 0) >= 6, string.Join(",", units.Order()));
        var mergeable = units.Where(id => roles[id].upgradeId != 0).ToList();
        // Top units may repeat, having no upgrade; two equal lower units would mean a merge was
        // left undone.
        Assert.Equal(mergeable.Count, mergeable.Distinct().Count());
    }

    private static CampaignPlayer Player(int[] units, int nearIndex, int farIndex, double gold)
    {
        var player = new CampaignPlayer(roles, new Dictionary<int, StageData> { [5] = stage5 }, new Dictionary<string, (float, float)>(), outlook);
        player.record.actorDict.Clear();
        for (var i = 0; i < units.Length; i++)
        {
            player.record.actorDict[ConstType.emptyPriority[i]] = units[i];
        }
        (player.record.nearIndex, player.record.farIndex, player.record.gold) = (nearIndex, farIndex, gold);
        return player;
    }

    private static int[] Levels(int line, int from, int to) => [.. Enumerable.Range(from, to - from + 1).Select(level => line + level)];

    private static Dictionary<int, RoleData> Lines()
    {
        var table = new Dictionary<int, RoleData>();
        foreach (var (line, type) in new[] { (100, 1), (200, 2) })
        {
            // Integer division truncates, giving 10, 21, 44, 92 and so on; a merged unit still
            // outfights the pair it replaces (21 against 20).
            var fight = 10;
            for (var level = 1; level <= 10; level++, fight = (fight * 21) / 10)
            {
                table[line + level] = new RoleData { ID = line + level, level = level, type = type, fight = fight, upgradeId = level < 10 ? line + level + 1 : 0 };
            }
        }
        return table;
    }
}
