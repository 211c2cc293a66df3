/*
 * Checks that Prefs keeps typed values in memory, writes them to prefs.json only on Save, and
 * survives a damaged file. Most tests share one pattern: set, Save, ReloadForTests to drop the
 * memory state, then read back from disk. TempDataFolder gives each test its own empty data folder
 * and captures the logs.
 */
namespace Chimera.Platform.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string PrefsFile => data.File("prefs.json");

    [Fact]
    public void SavedValuesSurviveARestartAndUnsavedOnesDoNot()
    {
        Prefs.SetInt("EmojiLv", 7);
        Prefs.SetInt("negative", int.MinValue);
        Prefs.SetFloat("volume", 0.1f);
        Prefs.SetString("USER_DATA", "{\"gold\":1.5e3,\"名字\":\"狐狸\"}");
        Prefs.Save();
        // Set after the last Save, so the reload must lose it and the later reads must find no
        // key.
        Prefs.SetInt("afterSave", 1);

        Prefs.ReloadForTests();

        Assert.Equal(7, Prefs.GetInt("EmojiLv"));
        Assert.Equal(int.MinValue, Prefs.GetInt("negative"));
        Assert.Equal(0.1f, Prefs.GetFloat("volume"));
        Assert.Equal("{\"gold\":1.5e3,\"名字\":\"狐狸\"}", Prefs.GetString("USER_DATA"));
        Assert.False(Prefs.HasKey("afterSave"));
        Assert.Equal(3, Prefs.GetInt("afterSave", 3));
    }

    [Fact]
    public void EachKeyHoldsOneTypeAndOtherTypesReadTheirDefault()
    {
        Prefs.SetInt("k", 5);

        // A type mismatch gives the caller's default instead of throwing, although HasKey still
        // reports the key.
        Assert.Equal("fallback", Prefs.GetString("k", "fallback"));
        Assert.Equal(2.5f, Prefs.GetFloat("k", 2.5f));
        Assert.True(Prefs.HasKey("k"));

        // Writing another type replaces the int under the same key, so after the reload GetInt
        // falls back to its default.
        Prefs.SetString("k", "now text");
        Prefs.Save();
        Prefs.ReloadForTests();

        Assert.Equal(-1, Prefs.GetInt("k", -1));
        Assert.Equal("now text", Prefs.GetString("k"));
    }

    [Fact]
    public void DeletionsAreSaved()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.SetInt("c", 3);
        Prefs.Save();

        // A deletion also needs Save to reach the disk; the reload would otherwise bring the key
        // back.
        Prefs.DeleteKey("a");
        Prefs.Save();
        Prefs.ReloadForTests();
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));

        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.ReloadForTests();
        Assert.False(Prefs.HasKey("b") || Prefs.HasKey("c"));
    }

    /// <summary>
    /// In order: cut-off JSON, a root that is not an object, an entry without type and value, a
    /// value that contradicts its type, an unknown type, a number above int.MaxValue (2147483647),
    /// and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"EmojiLv\": { \"type\": \"int\", \"value\": 4 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"EmojiLv\": 4 }")]
    [InlineData("{ \"EmojiLv\": { \"type\": \"int\", \"value\": \"four\" } }")]
    [InlineData("{ \"EmojiLv\": { \"type\": \"bool\", \"value\": true } }")]
    [InlineData("{ \"EmojiLv\": { \"type\": \"int\", \"value\": 99999999999 } }")]
    [InlineData("")]
    public void DamagedFileIsKeptAsideAndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(PrefsFile, content);

        // The first read loads the file. Nothing is salvaged from it: the case holding 99999999999
        // and the one holding 4 both give the default 1.
        Assert.Equal(1, Prefs.GetInt("EmojiLv", 1));

        var aside = Assert.Single(Directory.GetFiles(data.path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(data.warnings, w => w.Contains("prefs.json"));

        Prefs.SetInt("EmojiLv", 2);
        Prefs.Save();
        Prefs.ReloadForTests();
        Assert.Equal(2, Prefs.GetInt("EmojiLv"));
        // Saving new preferences must leave the set-aside copy untouched.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void InvalidUtf8IsDamage()
    {
        // 0xFF and 0xFE can never occur in UTF-8, so decoding must fail rather than substitute
        // replacement characters.
        File.WriteAllBytes(PrefsFile, [0x7B, 0xFF, 0xFE, 0x7D]);

        Assert.False(Prefs.HasKey("anything"));
        Assert.Single(Directory.GetFiles(data.path, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// JSON numbers cannot express NaN or the infinities, so these values need a form of their own
    /// in the file.
    /// </summary>
    [Fact]
    public void NonFiniteFloatsRoundTrip()
    {
        Prefs.SetFloat("nan", float.NaN);
        Prefs.SetFloat("up", float.PositiveInfinity);
        Prefs.SetFloat("down", float.NegativeInfinity);
        Prefs.Save();
        Prefs.ReloadForTests();

        Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, Prefs.GetFloat("up"));
        Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("down"));
    }
}
