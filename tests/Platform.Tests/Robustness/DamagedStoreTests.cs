/*
 * Puts damaged files and unwritable folders under SaveFile and Prefs and checks what is read, kept
 * and reported. A file that cannot be decoded is given up whole, while a bad value costs only its
 * own key; either way the old content is kept in a .corrupt- file if the folder can be written.
 * Failed writes are followed through WriteFailures. The stores hold state between calls, so each
 * test starts and ends with Engine.Reset, and raw files are written before a store first reads
 * them.
 */
using System.Text;
using Chimera.Platform.Hosting;
using Chimera.Platform.Saves;
using Chimera.Platform.Tests.Storage;

namespace Chimera.Platform.Tests.Robustness;

/// <summary>What the stores do with files a player's disk can hand them, and with a disk that refuses writes.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Relative to the data folder: SaveFile.Open takes it as it stands, and data.File turns it
    /// into the path on disk.
    /// </summary>
    private const string savePath = "GlobleData/GlobleData.es3";
    private readonly TempDataFolder data = new();

    public DamagedStoreTests() => Engine.Reset();

    public void Dispose()
    {
        Engine.Reset();
        data.Dispose();
    }

    /// <summary>
    /// The bad byte sits in a key, a value and a type name in turn; in the first case the good
    /// SavePlayerAB entry is lost as well. The \x escape takes up to four hex digits, so the
    /// character after \xff must not be one.
    /// </summary>
    [Theory]
    [InlineData("{\"\xffSaveMixNum\":{\"type\":\"int\",\"value\":3},\"SavePlayerAB\":{\"type\":\"string\",\"value\":\"B\"}}")]
    [InlineData("{\"SavePlayerAB\":{\"type\":\"string\",\"value\":\"\xfe\"}}")]
    [InlineData("{\"SaveMixNum\":{\"type\":\"in\xfft\",\"value\":3}}")]
    public void AnUndecodableSaveIsMovedAsideAndOpensEmpty(string latin1)
    {
        var file = Bytes(latin1);
        WriteSave(file);

        var save = SaveFile.Open(savePath);

        Assert.Empty(save.keys);
        var aside = Assert.Single(Directory.GetFiles(data.File("GlobleData"), "GlobleData.es3.corrupt-*"));
        Assert.Equal(file, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Covers wrong types, a null in place of a list, and a null inside one: a single null element
    /// makes the whole list count as absent.
    /// </summary>
    [Theory]
    [InlineData("SaveMixNum", "{\"type\":\"string\",\"value\":\"3\"}")]
    [InlineData("globleDataId", "{\"type\":\"string\",\"value\":\"111\"}")]
    [InlineData("SavePlayerAB", "{\"type\":\"int\",\"value\":1}")]
    [InlineData("SaveUnlockMixList", "{\"type\":\"List<string>\",\"value\":null}")]
    [InlineData("SaveUnlockMixList", "{\"type\":\"List<string>\",\"value\":[\"1112\",null]}")]
    [InlineData("SaveUnlockItemList", "{\"type\":\"List<int>\",\"value\":null}")]
    [InlineData("SaveUnlockItemList", "{\"type\":\"int\",\"value\":4}")]
    public void AMistypedOrNullValueReadsAsAbsentAndTheRestIsKept(string key, string entry)
    {
        var content = $"{{\"SaveStartGameTime\":{{\"type\":\"DateTime\",\"value\":\"2024-05-01T10:00:00.0000000Z\"}},\"{key}\":{entry}}}";
        WriteSave(Bytes(content));

        var save = SaveFile.Open(savePath);
        var first = ReadAsTheGameDoes(save, key);
        // The second read must give the default again without another warning or another copy set
        // aside.
        var second = ReadAsTheGameDoes(save, key);

        Assert.Equal("default", first);
        Assert.Equal("default", second);
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc), save.Read("SaveStartGameTime", DateTime.MinValue));
        var aside = Assert.Single(Directory.GetFiles(data.File("GlobleData"), "GlobleData.es3.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(data.warnings, w => w.Contains(key));
    }

    [Fact]
    public void AByteOrderMarkIsReadNotDamage()
    {
        WriteSave([0xEF, 0xBB, 0xBF, .. Bytes("{\"SaveMixNum\":{\"type\":\"int\",\"value\":5}}")]);
        File.WriteAllBytes(data.File(Prefs.FileName), [0xEF, 0xBB, 0xBF, .. Bytes("{\"EmojiLv\":{\"type\":\"int\",\"value\":7}}")]);

        Assert.Equal(5, SaveFile.Open(savePath).Read("SaveMixNum", 0));
        Assert.Equal(7, Prefs.GetInt("EmojiLv", 1));
        Assert.Empty(Directory.GetFiles(data.path, "*.corrupt-*", SearchOption.AllDirectories));
        Assert.Empty(data.warnings);
    }

    /// <summary>
    /// 0xFF never occurs in UTF-8. The second file has two byte order marks: one alone is accepted,
    /// as the test above shows, but a second one counts as damage.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x4D, 0x75, 0x73, 0x69, 0x63, 0x4F, 0x6E, 0x22, 0x3A, 0x7B, 0x22, 0x74, 0x79, 0x70, 0x65, 0x22, 0x3A, 0x22, 0x69, 0x6E, 0x74, 0x22, 0x2C, 0x22, 0x76, 0x61, 0x6C, 0x75, 0x65, 0x22, 0x3A, 0x31, 0x7D, 0x7D })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, 0x7B, 0x7D })]
    public void UndecodablePrefsAreMovedAsideAndStartFromDefaults(byte[] file)
    {
        File.WriteAllBytes(data.File(Prefs.FileName), file);

        Assert.Equal(1, Prefs.GetInt("MusicOn", 1));
        var aside = Assert.Single(Directory.GetFiles(data.path, "prefs.json.corrupt-*"));
        Assert.Equal(file, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("{\"MusicOn\":{\"type\":\"bool\",\"value\":true},\"EmojiLv\":{\"type\":\"int\",\"value\":4}}", "MusicOn")]
    [InlineData("{\"FirstInstallVersion\":{\"type\":\"string\",\"value\":null},\"EmojiLv\":{\"type\":\"int\",\"value\":4}}", "FirstInstallVersion")]
    public void AMistypedOrNullPreferenceReadsAsAbsentAndTheRestIsKept(string content, string refused)
    {
        File.WriteAllText(data.File(Prefs.FileName), content);

        Assert.Equal(4, Prefs.GetInt("EmojiLv", 1));
        Assert.False(Prefs.HasKey(refused));
        var aside = Assert.Single(Directory.GetFiles(data.path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(data.warnings, w => w.Contains(refused));
    }

    /// <summary>
    /// Unlike a wrong type found on disk, which reads as the default, a mismatch with a value
    /// written in this run throws.
    /// </summary>
    [Fact]
    public void AValueThisRunWroteWithAnotherTypeIsStillAMistakeInTheCode()
    {
        var save = SaveFile.Open(savePath);
        save.Write("SaveMixNum", 3);

        Assert.Throws<SaveValueTypeException>(() => save.Read("SaveMixNum", ""));
    }

    [Fact]
    public void AReadOnlyFolderKeepsTheSaveInMemoryTellsOnceAndWritesAtTheNextSavePoint()
    {
        var told = new List<WriteFailure>();
        WriteFailures.started += told.Add;
        var save = SaveFile.Open(savePath);
        save.Write("SaveMixNum", 1);
        Assert.True(save.Flush());
        Prefs.SetInt("StartBtnClick", 1);

        // Both folders are locked because the save lies in GlobleData and the preferences in the
        // root, and taking the write bits from a folder does not reach into its subfolders.
        using (new ReadOnlyFolder(data.File("GlobleData")))
        using (new ReadOnlyFolder(data.path))
        {
            // Three writes fail in this block, two flushes and one Prefs.Save, but the failure is
            // told once, and reads still come from memory.
            save.Write("SaveMixNum", 2);
            Assert.False(save.Flush());
            Prefs.Save();
            Assert.False(save.Flush());

            Assert.Equal(2, save.Read("SaveMixNum", 0));
            var failure = Assert.Single(told);
            Assert.Equal(WriteFailureCause.NotAllowed, failure.cause);
            Assert.True(WriteFailures.failing);
            Assert.Empty(Directory.GetFiles(data.path, "*.tmp", SearchOption.AllDirectories));
        }

        Assert.True(save.Flush());
        Prefs.Save();
        Assert.False(WriteFailures.failing);
        // Dropping both caches makes the next reads come from disk, which proves that the values
        // held back were written.
        SaveFile.ResetCacheForTests();
        Prefs.ReloadForTests();
        Assert.Equal(2, SaveFile.Open(savePath).Read("SaveMixNum", 0));
        Assert.Equal(1, Prefs.GetInt("StartBtnClick"));
        Assert.Single(told);
    }

    [Fact]
    public void ADamagedFileInAReadOnlyFolderReadsAsAbsent()
    {
        // The damaged file has to be written before the folder is locked; the lock ends with the
        // method, before Dispose gives up the data folder.
        WriteSave(Bytes("{ broken"));
        using var readOnly = new ReadOnlyFolder(data.File("GlobleData"));

        Assert.Empty(SaveFile.Open(savePath).keys);
        Assert.Contains(data.warnings, w => w.Contains("nor move it aside"));
    }

    /// <summary>
    /// On Linux 28 is no space left, 122 a quota exceeded, 30 a read-only file system and 5 an I/O
    /// error. The exception's second argument sets its HResult, where .NET on Unix keeps that
    /// number.
    /// </summary>
    [Theory]
    [InlineData(28, WriteFailureCause.DiskFull)]
    [InlineData(122, WriteFailureCause.DiskFull)]
    [InlineData(30, WriteFailureCause.NotAllowed)]
    [InlineData(5, WriteFailureCause.Other)]
    public void TheCauseOfAFailedWriteComesFromTheSystemsErrorNumber(int errno, WriteFailureCause cause) =>
        Assert.Equal(cause, WriteFailures.CauseOf(new IOException("failed", errno)));

    [Fact]
    public void AFullDiskEndsTheLogFileNotTheGame()
    {
        // On Linux every write to /dev/full fails as on a full disk. The loop logs at least 20,000
        // characters, to get past buffering, and the test passes if no call throws.
        Debug.OpenLogFile("/dev/full");

        for (var i = 0; i < 200; i++)
        {
            Debug.Log(new string('x', 100));
        }
        Debug.LogException(new InvalidOperationException("after the disk filled"));
        Debug.CloseLogFile();
    }

    [Fact]
    public void ASecondHolderOfTheDataFolderIsRefusedUntilTheFirstLetsGo()
    {
        var folder = data.File("shared");
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            // The refusal holds even within one process and comes as null, not as an exception;
            // leaving the block frees the folder.
            Assert.Null(DataFolderLock.TryTake(folder));
        }
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Text with a character from 0x80 to 0xFF becomes one byte per character, so \xff gives the
    /// single byte FF where UTF-8 would give C3 BF; other text is encoded as UTF-8.
    /// </summary>
    private static byte[] Bytes(string text) => text.Select(c => (byte)c).ToArray() is var latin && text.Any(c => c > 0x7F && c <= 0xFF)
        ? latin
        : Encoding.UTF8.GetBytes(text);

    private void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(data.File("GlobleData"));
        File.WriteAllBytes(data.File(savePath), bytes);
    }

    // The types the hub reads each key with.
    private static string ReadAsTheGameDoes(SaveFile save, string key) => key switch
    {
        "SaveMixNum" or "globleDataId" => save.Read(key, -1) == -1 ? "default" : "value",
        "SavePlayerAB" => save.Read(key, "0") == "0" ? "default" : "value",
        "SaveUnlockMixList" => save.Read(key, new List<string> { "default" }) is ["default"] ? "default" : "value",
        "SaveUnlockItemList" => save.Read(key, new List<int> { -1 }) is [-1] ? "default" : "value",
        _ => throw new ArgumentException(key),
    };
}
