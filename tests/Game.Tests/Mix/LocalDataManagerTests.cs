/*
 * Tests the local store, which keeps its files in memory and writes them to disk on a sync, a key
 * deletion or application exit. Tests that touch data call Init first, then compare what the store
 * returns with what SavedOnDisk or the file system shows. That comparison is what tells a value in
 * memory from one that was really written.
 */
using Chimera.Game.Mix;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Mix;

public sealed class LocalDataManagerTests : IDisposable
{
    private readonly FreshGameState state = new();

    public void Dispose() => state.Dispose();

    [Fact]
    public void FirstInitWritesTheMarkerToDiskAndEveryKeyReadsItsDefault()
    {
        var store = LocalDataManager.Instance;

        store.Init(null);

        Assert.True(store.isInit);
        // Marker reads the disk, so Init itself must have written the file, with no sync asked
        // for.
        Assert.Equal(("int", 111), Marker());
        Assert.Equal("0", store.ReadGlobleData(SaveDataName.SavePlayerAB, "0"));
        Assert.Empty(store.ReadGlobleData(SaveDataName.SaveUnlockMixList, new List<string>()));
        Assert.Equal(0, store.ReadGlobleData(SaveDataName.SaveMixNum, 0));
    }

    [Fact]
    public void WritesStayInMemoryUntilASyncAndThenReadBackWithTheirTypes()
    {
        var store = LocalDataManager.Instance;
        store.Init(null);
        var launched = new DateTime(2024, 5, 1, 8, 30, 0, DateTimeKind.Local);

        store.SaveGlobleData(SaveDataName.SavePlayerAB, "B");
        store.SaveGlobleData(SaveDataName.SavePraiseShow, true);
        store.SaveGlobleData(SaveDataName.SaveStartGameTime, launched);
        store.SaveGlobleData(SaveDataName.SaveUnlockMixList, new List<string> { "1112", "2122" });
        store.SaveGlobleData(SaveDataName.SaveUnlockItemList, new List<int> { 13 });
        store.SaveGlobleData(SaveDataName.SaveMixNum, 4);
        Assert.False(state.SavedOnDisk().ContainsKey(SaveDataName.SavePlayerAB));

        store.SyncGlobleData();
        // Restarting drops what was in memory, so the values below come from the synced file.
        // Instance is fetched again because the old reference belongs to the earlier run.
        state.Restart();
        store = LocalDataManager.Instance;
        store.Init(null);

        Assert.Equal("B", store.ReadGlobleData(SaveDataName.SavePlayerAB, "0"));
        Assert.True(store.ReadGlobleData(SaveDataName.SavePraiseShow, false));
        // DateTime equality compares ticks and ignores Kind, so this checks the clock time alone.
        Assert.Equal(launched, store.ReadGlobleData(SaveDataName.SaveStartGameTime, DateTime.MinValue));
        Assert.Equal(["1112", "2122"], store.ReadGlobleData(SaveDataName.SaveUnlockMixList, new List<string>()));
        Assert.Equal([13], store.ReadGlobleData(SaveDataName.SaveUnlockItemList, new List<int>()));
        Assert.Equal(4, store.ReadGlobleData(SaveDataName.SaveMixNum, 0));
        Assert.Equal(("int", 111), Marker());
    }

    [Fact]
    public void AppExitFlushesTheInMemoryFile()
    {
        state.game.Start();
        var store = LocalDataManager.Instance;
        store.Init(null);
        store.SaveGlobleData(SaveDataName.SaveMixNum, 9);

        // The 9 has not been synced, so finding it on disk shows that quitting wrote it, by the
        // end of the next frame at the latest.
        Application.Quit();
        Engine.RunFrame();

        Assert.Equal(9, state.SavedOnDisk()[SaveDataName.SaveMixNum].value.GetInt32());
    }

    [Fact]
    public void DeletingAGlobalKeyFlushesAtOnce()
    {
        var store = LocalDataManager.Instance;
        store.Init(null);
        store.SaveGlobleData(SaveDataName.SaveIsGuide, true);
        // The key is put on disk first; otherwise its absence after the deletion would prove
        // nothing.
        store.SyncGlobleData();

        store.DelGlobleKey(SaveDataName.SaveIsGuide);

        Assert.False(state.SavedOnDisk().ContainsKey(SaveDataName.SaveIsGuide));
        Assert.False(store.ReadGlobleData(SaveDataName.SaveIsGuide, false));
    }

    [Fact]
    public void AMarkerOtherThan111IsPutRight()
    {
        // The file has to exist before Init reads it. Init changes its marker from 7 to 111 but
        // keeps the stored 3, so an unexpected marker does not reset the data.
        Directory.CreateDirectory(state.DataFile("GlobleData"));
        File.WriteAllText(state.DataFile("GlobleData/GlobleData.es3"),
            """{ "globleDataId": { "type": "int", "value": 7 }, "SaveMixNum": { "type": "int", "value": 3 } }""");

        LocalDataManager.Instance.Init(null);

        Assert.Equal(("int", 111), Marker());
        Assert.Equal(3, LocalDataManager.Instance.ReadGlobleData(SaveDataName.SaveMixNum, 0));
    }

    [Fact]
    public void FileLevelOperationsCompleteThePathAndReachTheDisk()
    {
        var store = LocalDataManager.Instance;
        // Init makes the named file known in memory, and FileExists answers from there: it is true
        // although nothing is on disk until syncDataToFile.
        store.Init(["Other/Extra"]);
        Assert.True(store.FileExists("Other/Extra"));
        Assert.False(File.Exists(state.DataFile("Other/Extra.es3")));

        store.syncDataToFile("Other/Extra");
        Assert.True(File.Exists(state.DataFile("Other/Extra.es3")));

        store.DelData("Other/Extra");
        Assert.False(store.FileExists("Other/Extra"));
        Assert.False(File.Exists(state.DataFile("Other/Extra.es3")));
    }

    [Fact]
    public void DelKeyRemovesTheKeyFromTheNamedFileAndFlushesIt()
    {
        var store = LocalDataManager.Instance;
        store.Init(null);
        store.SaveGlobleData(SaveDataName.SaveMixNum, 5);
        store.SyncGlobleData();

        // The path goes in without its extension and names the same file that the Globle methods
        // use.
        store.DelKey(SaveDataName.SaveMixNum, "GlobleData/GlobleData");

        Assert.False(state.SavedOnDisk().ContainsKey(SaveDataName.SaveMixNum));
    }

    /// <summary>
    /// A dot counts from index 1 on: save.json has it at 4 and a. at 1, so both stay as they are,
    /// while .hidden has it at 0 and gains .es3.
    /// </summary>
    [Theory]
    [InlineData("GlobleData/GlobleData", "GlobleData/GlobleData.es3")]
    [InlineData("save.json", "save.json")]
    [InlineData(".hidden", ".hidden.es3")]
    [InlineData("a.", "a.")]
    [InlineData("", ".es3")]
    public void FomatUrlAddsTheExtensionUnlessADotFollowsTheFirstCharacter(string url, string expected) =>
        Assert.Equal(expected, LocalDataManager.fomatUrl(url));

    /// <summary>
    /// Reads the marker from disk, bypassing the store, and fails the test if the key is absent.
    /// </summary>
    private (string type, int value) Marker()
    {
        var (type, value) = state.SavedOnDisk()[SaveDataName.globleDataId];
        return (type, value.GetInt32());
    }
}
