/*
 * Checks SaveFile, a typed key-value store with a cached copy and a copy on disk. Open returns the
 * cached object for a path, Write and DeleteKey change only that object, and Flush puts its state
 * on disk. ResetCacheForTests drops the cached objects, so the next Open has to read the file. The
 * rest covers type mismatches, damaged files and paths that leave the data folder.
 */
using Chimera.Platform.Saves;

namespace Chimera.Platform.Tests.Storage;

public sealed class SaveFileTests : IDisposable
{
    private const string path = "GlobleData/GlobleData.es3";
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void EveryTypeReadsBackAfterFlushAndRestart()
    {
        // Adds 4567 ticks of 100 ns, that is 0.4567 ms, beyond the 123 ms, so a format that stops
        // at milliseconds would fail the comparison.
        var utc = new DateTime(2024, 5, 1, 10, 30, 15, 123, DateTimeKind.Utc).AddTicks(4567);
        var local = new DateTime(2023, 12, 31, 23, 59, 59, DateTimeKind.Local);
        var file = SaveFile.Open(path);
        file.Write("globleDataId", 111);
        file.Write("SavePraiseShow", true);
        file.Write("ratio", 0.3f);
        file.Write("SavePlayerAB", "B");
        file.Write("SaveStartGameTime", utc);
        file.Write("local", local);
        file.Write("SaveUnlockMixList", new List<string> { "312", "狐狸", "" });
        file.Write("SaveUnlockItemList", new List<int> { 3, -1, int.MaxValue });
        file.Flush();

        // Without this, Open would hand back the same object and the reads would never touch the
        // disk.
        SaveFile.ResetCacheForTests();
        var reopened = SaveFile.Open(path);

        Assert.NotSame(file, reopened);
        Assert.Equal(111, reopened.Read("globleDataId", 0));
        Assert.True(reopened.Read("SavePraiseShow", false));
        Assert.Equal(0.3f, reopened.Read("ratio", 0f));
        Assert.Equal("B", reopened.Read("SavePlayerAB", "0"));
        var readUtc = reopened.Read("SaveStartGameTime", DateTime.MinValue);
        Assert.Equal(utc, readUtc);
        // DateTime equality ignores Kind, so Kind needs its own check here and for the local time
        // below.
        Assert.Equal(DateTimeKind.Utc, readUtc.Kind);
        Assert.Equal(local, reopened.Read("local", DateTime.MinValue));
        Assert.Equal(DateTimeKind.Local, reopened.Read("local", DateTime.MinValue).Kind);
        Assert.Equal(["312", "狐狸", ""], reopened.Read("SaveUnlockMixList", new List<string>()));
        Assert.Equal([3, -1, int.MaxValue], reopened.Read("SaveUnlockItemList", new List<int>()));
        var text = File.ReadAllText(data.File(path));
        // Pins the file format: the type name is stored beside the value, and Chinese text is
        // written unescaped.
        Assert.Contains("\"type\": \"List<int>\"", text);
        Assert.Contains("\"狐狸\"", text);
    }

    [Fact]
    public void AbsentKeysGiveTheDefaultAndListsAreNeverShared()
    {
        var file = SaveFile.Open(path);
        var fallback = new List<string> { "x" };
        // For an absent key the caller's default comes back as the same object, not a copy.
        Assert.Same(fallback, file.Read("SaveUnlockMixList", fallback));

        var written = new List<int> { 1 };
        file.Write("SaveUnlockItemList", written);
        // Lists are copied both ways: neither this change after Write nor the one made to the list
        // from Read may reach the store, which still holds [1].
        written.Add(2);
        var read = file.Read("SaveUnlockItemList", new List<int>());
        read.Add(3);

        Assert.Equal([1], file.Read("SaveUnlockItemList", new List<int>()));
    }

    [Fact]
    public void WritesStayInTheCacheUntilFlush()
    {
        var file = SaveFile.Open(path);
        file.Write("SaveMixNum", 4);

        // A second Open gives the same object, so unflushed writes are visible to everyone using
        // the path.
        Assert.Same(file, SaveFile.Open(path));
        Assert.True(SaveFile.FileExists(path, SaveLocation.Cache));
        Assert.False(SaveFile.FileExists(path, SaveLocation.Disk));
        Assert.True(SaveFile.KeyExists("SaveMixNum", path, SaveLocation.Cache));
        Assert.False(SaveFile.KeyExists("SaveMixNum", path, SaveLocation.Disk));

        file.Flush();

        Assert.True(SaveFile.KeyExists("SaveMixNum", path, SaveLocation.Disk));
        // Removes the key from the cache only. The flushed file still has it, which is why the
        // check without a location below is true.
        file.DeleteKey("SaveMixNum");
        Assert.False(SaveFile.KeyExists("SaveMixNum", path, SaveLocation.Cache));
        Assert.True(SaveFile.KeyExists("SaveMixNum", path));
    }

    [Fact]
    public void DeleteFileRemovesItFromCacheAndDisk()
    {
        var file = SaveFile.Open(path);
        file.Write("SaveMixNum", 4);
        file.Flush();

        SaveFile.DeleteFile(path);

        Assert.False(SaveFile.FileExists(path));
        Assert.False(File.Exists(data.File(path)));
        // The object opened before the deletion stays usable: it reads as empty, and Open still
        // returns it.
        Assert.Equal(0, file.Read("SaveMixNum", 0));
        Assert.Same(file, SaveFile.Open(path));
        // An open file counts as present in the cache even when it has no keys.
        Assert.True(SaveFile.FileExists(path, SaveLocation.Cache));
        Assert.Empty(file.keys);
    }

    [Fact]
    public void ReadingWithAnotherTypeNamesKeyFileAndBothTypes()
    {
        var file = SaveFile.Open(path);
        file.Write("SaveMixNum", 3);

        // The requested type comes from the default argument: "" asks for a string, while the
        // empty list further down asks for List<int>.
        var e = Assert.Throws<SaveValueTypeException>(() => file.Read("SaveMixNum", ""));

        Assert.Equal("Save file \"GlobleData/GlobleData.es3\": key \"SaveMixNum\" holds a int but was read as string.", e.Message);
        Assert.Equal(("SaveMixNum", "int", "string"), (e.key, e.storedType, e.requestedType));
        var list = Assert.Throws<SaveValueTypeException>(() => file.Read("SaveMixNum", new List<int>()));
        Assert.Contains("List<int>", list.Message);
    }

    [Fact]
    public void TypesItCannotStoreAreRefusedByName()
    {
        // The literal 1.5 is a double, which is refused although float is stored. The message
        // names the refused type and lists those that are accepted.
        var e = Assert.Throws<ArgumentException>(() => SaveFile.Open(path).Write("gold", 1.5));
        Assert.Contains("Double", e.Message);
        Assert.Contains("List<string>", e.Message);
    }

    /// <summary>
    /// In order: a missing closing brace, an unknown type, an unreadable date, a string inside an
    /// int list, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveMixNum\":{\"type\":\"int\",\"value\":4}")]
    [InlineData("{\"SaveMixNum\":{\"type\":\"long\",\"value\":4}}")]
    [InlineData("{\"SaveStartGameTime\":{\"type\":\"DateTime\",\"value\":\"yesterday\"}}")]
    [InlineData("{\"SaveUnlockItemList\":{\"type\":\"List<int>\",\"value\":[1,\"2\"]}}")]
    [InlineData("\"just text\"")]
    public void DamagedFileIsMovedAsideAndOpensEmpty(string content)
    {
        // File.WriteAllText does not create folders, so the parent has to exist first.
        Directory.CreateDirectory(data.File("GlobleData"));
        File.WriteAllText(data.File(path), content);

        var file = SaveFile.Open(path);

        Assert.Empty(file.keys);
        // One bad entry or brace discards the whole file: the first case holds 4 for this key, yet
        // the default 7 is returned.
        Assert.Equal(7, file.Read("SaveMixNum", 7));
        var aside = Assert.Single(Directory.GetFiles(data.File("GlobleData"), "GlobleData.es3.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(data.warnings);
    }

    /// <summary>
    /// Covers climbing out directly, an absolute path, a climb hidden behind a subfolder
    /// (a/../../outside.es3 resolves to ../outside.es3), and the data folder itself, which is not a
    /// file.
    /// </summary>
    [Theory]
    [InlineData("../outside.es3")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../outside.es3")]
    [InlineData(".")]
    public void PathsOutsideTheDataFolderAreRefused(string outside)
    {
        Assert.Throws<ArgumentException>(() => SaveFile.Open(outside));
    }
}
