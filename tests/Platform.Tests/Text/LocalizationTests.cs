/*
 * Checks how Localization loads a CSV table of terms and answers in the current language.
 * LoadTable takes the languages from the header and rejects malformed tables by line, and Get
 * looks a key up in the chosen column. A missing term answers with its own key.
 */
using Chimera.Platform.Tests.Storage;
using Chimera.Platform.Text;

namespace Chimera.Platform.Tests.Text;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Packs the awkward cases into one table: a byte order mark, mixed line endings, a blank line,
    /// a quoted comma, doubled quotes, a line break inside quotes, and no English text for 11002.
    /// </summary>
    private const string table = "\uFEFFKey,Chinese,English\r\n11000,普通,Common\r\n11001,\"稀有, 少见\",\"Rare \"\"one\"\"\"\r\n\r\n11002,史诗,\n11003,\"两\n行\",Two lines\n";
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void TermsReadInTheCurrentLanguage()
    {
        Localization.LoadTable(table);

        Assert.Equal(["Chinese", "English"], Localization.languages);
        // The first language column is the current one until another is set.
        Assert.Equal("Chinese", Localization.currentLanguage);
        Assert.Equal("普通", Localization.Get("11000"));
        Assert.Equal("稀有, 少见", Localization.Get("11001"));
        Assert.Equal("两\n行", Localization.Get("11003"));

        Localization.currentLanguage = "English";

        Assert.Equal("Rare \"one\"", Localization.Get("11001"));
        Assert.Equal("Two lines", Localization.Get("11003"));
        Assert.Empty(data.logs);
    }

    [Fact]
    public void MissingTermAnswersItsKeyAndIsLoggedOnce()
    {
        Localization.LoadTable(table);
        Localization.currentLanguage = "English";

        // The row exists, but its English cell is empty, which counts as missing.
        Assert.Equal("11002", Localization.Get("11002"));
        Assert.Equal("11002", Localization.Get("11002"));
        Assert.Equal("99999", Localization.Get("99999"));

        // Three lookups give two warnings: one for 11002, asked twice, and one for 99999.
        Assert.Equal(2, data.warnings.Count());
        Assert.Contains(data.warnings, w => w.Contains("\"11002\"") && w.Contains("English"));
    }

    [Fact]
    public void UnknownLanguageIsRefusedNamingTheKnownOnes()
    {
        Localization.LoadTable(table);

        var e = Assert.Throws<ArgumentException>(() => Localization.currentLanguage = "French");
        Assert.Contains("Chinese, English", e.Message);
        // A refused language leaves the current one unchanged.
        Assert.Equal("Chinese", Localization.currentLanguage);
    }

    [Theory]
    [InlineData("Id,Chinese\n1,a\n", "header")]
    [InlineData("Key\n1\n", "header")]
    [InlineData("Key,Chinese,English\n1,a\n", "Line 2")]
    [InlineData("Key,Chinese\n1,a\n2,b\n1,c\n", "Line 4")]
    [InlineData("Key,Chinese\n1,\"a\n", "not closed")]
    public void MalformedTableIsRefusedWithItsLine(string csv, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Localization.LoadTable(csv));
        Assert.Contains(expected, e.Message);
    }
}
