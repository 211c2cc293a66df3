/*
 * Writes small tables into a temporary folder and compares the code points gathered from them with
 * a list worked out by hand; a missing folder must give an empty result.
 */
using System.Text;
using Chimera.Content;

namespace Chimera.Game.Tests.Content;

public sealed class GameCharactersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chimera-chars-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EveryPrintableCharacterOfEveryTableIsListedOnceInOrder()
    {
        var tables = Directory.CreateDirectory(Path.Combine(folder, "Tables")).FullName;
        // The byte order mark, the carriage returns and the tab must all stay out of the result.
        File.WriteAllText(Path.Combine(tables, "Animals.csv"), "id,Name\r\n11,狮子\r\n12,老虎\t\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        File.WriteAllText(Path.Combine(tables, "Terms.csv"), "key,text\nok,好😀\n");
        // This character is absent from the expected list, so reading anything but the csv tables
        // would fail the test.
        File.WriteAllText(Path.Combine(tables, "notes.txt"), "龙");

        var found = GameCharacters.FromTables(folder);

        // Runes keep the emoji as one code point where chars would split it into two surrogates;
        // the filter drops the newlines.
        var expected = "id,Name\n11狮子12老虎key,text\nok好😀".EnumerateRunes().Where(r => r.Value >= 32).Select(r => r.Value).Distinct().Order();
        Assert.Equal(expected, found);
    }

    [Fact]
    public void AFolderWithoutTablesHasNothingToPreload() => Assert.Empty(GameCharacters.FromTables(Path.Combine(folder, "missing")));
}
