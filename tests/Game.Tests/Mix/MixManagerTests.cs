/*
 * Checks what MixManager keeps in memory and what it passes on to the save: known hybrids, the mix
 * count, advert unlocks and the start time of a mix. The constructor writes a small MixAnimal
 * table, registers its folder and only then initialises the tables and the save, because
 * MixManager's Init comes after both in the tests that call it. The managers are reached through a
 * static Instance, so the state field has to exist before the constructor touches them, and
 * Dispose hands the clean-up to it.
 */
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Mix;

public sealed class MixManagerTests : IDisposable
{
    private readonly FreshGameState state = new();

    public MixManagerTests()
    {
        var tables = Path.Combine(state.dataPath, "tables");
        Directory.CreateDirectory(tables);
        // Star order (1113, 1114, 1112) differs from row order, so a test can tell the two
        // sortings apart.
        File.WriteAllText(Path.Combine(tables, "MixAnimal.csv"), "id,Star,AnimalName,Desc\n1112,3,a,x\n1113,5,b,x\n1114,4,c,x\n");
        Resources.AddFolder(tables);
        TableDataManager.Instance.Init();
        LocalDataManager.Instance.Init(null);
    }

    public void Dispose() => state.Dispose();

    [Fact]
    public void FreshSaveStartsWithNoProgress()
    {
        var mix = MixManager.Instance;
        mix.Init();

        Assert.Empty(mix.UnlockMixList);
        Assert.Empty(mix.unlockItemList);
        Assert.Equal(0, mix.MixNum);
        Assert.False(mix.IsNew);
        Assert.Equal(0, mix.mixProgress);
    }

    [Fact]
    public void NewHybridsAreKeptBestStarsFirstAndEveryMixReachesTheDisk()
    {
        var mix = MixManager.Instance;
        mix.Init();

        mix.UnlockMix("1112");
        mix.UnlockMix("1113");
        mix.UnlockMix("1114");

        // The unlock order was 1112, 1113, 1114; with 3, 5 and 4 stars the list must come out as
        // 5, 4, 3.
        Assert.Equal(["1113", "1114", "1112"], mix.UnlockMixList);
        Assert.True(mix.IsNew);
        Assert.Equal(3, mix.MixNum);
        var disk = state.SavedOnDisk();
        Assert.Equal(["1113", "1114", "1112"], disk[SaveDataName.SaveUnlockMixList].value.EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(3, disk[SaveDataName.SaveMixNum].value.GetInt32());
    }

    [Fact]
    public void RepeatingAKnownHybridOnlyCountsTheMix()
    {
        var mix = MixManager.Instance;
        mix.Init();
        mix.UnlockMix("1112");
        // Cleared by hand, so a true value below could only come from the second UnlockMix.
        mix.IsNew = false;

        mix.UnlockMix("1112");

        Assert.Equal(["1112"], mix.UnlockMixList);
        Assert.False(mix.IsNew);
        Assert.Equal(2, mix.MixNum);
    }

    [Fact]
    public void WritingMixNumCountsExactlyOneMore()
    {
        LocalDataManager.Instance.SaveGlobleData(SaveDataName.SaveMixNum, 7);
        var mix = MixManager.Instance;
        mix.Init();

        // The setter drops the assigned value and adds one to the stored count: 7 becomes 8, not
        // 100.
        mix.MixNum = 100;

        Assert.Equal(8, mix.MixNum);
        Assert.Equal(8, LocalDataManager.Instance.ReadGlobleData(SaveDataName.SaveMixNum, 0));
    }

    [Fact]
    public void AdvertUnlockedAnimalsAreSavedAndReadBackAfterARestart()
    {
        var mix = MixManager.Instance;
        mix.Init();
        mix.UnlockItem(13);
        LocalDataManager.Instance.SyncGlobleData();

        // After the restart the save must be read before MixManager, whose Init takes its unlocks
        // from there.
        state.Restart();
        LocalDataManager.Instance.Init(null);
        MixManager.Instance.Init();

        Assert.True(MixManager.Instance.IsItemUnlock(13));
        Assert.False(MixManager.Instance.IsItemUnlock(14));
    }

    [Fact]
    public void UnlockAllMixListsEveryHybridInTableOrderWithoutSavingIt()
    {
        LocalDataManager.Instance.SaveGlobleData(SaveDataName.SaveUnlockMixList, new List<string> { "1113" });
        state.game.Start();
        var launchObject = new GameObject("launch");
        launchObject.SetActive(false);
        var launch = launchObject.AddComponent<GameLaunch>();
        GameLaunch._instance = launch;
        launch.unlockAllMix = true;
        var mix = MixManager.Instance;

        mix.Init();

        // Table order, not star order, which would begin with 1113; the saved list keeps its
        // single entry.
        Assert.Equal(["1112", "1113", "1114"], mix.UnlockMixList);
        Assert.Equal(["1113"], LocalDataManager.Instance.ReadGlobleData(SaveDataName.SaveUnlockMixList, new List<string>()));
    }

    [Fact]
    public void SubSecondsMeasureFromTheStartOfTheMixInProgress()
    {
        Clock.Set(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        var mix = MixManager.Instance;
        mix.startMixTime = Clock.now;

        // 42.9 seconds must be cut to 42, as rounding would give 43.
        Clock.Advance(TimeSpan.FromSeconds(42.9));

        Assert.Equal(42, mix.GetSubSeconds());
    }
}
