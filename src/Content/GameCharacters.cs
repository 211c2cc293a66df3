using System.Text;
using Chimera.Platform;

namespace Chimera.Content;

/// <summary>
/// The characters the game's data can put on the screen, so a window can build its glyph atlases once at start
/// instead of growing them while the game plays.
/// </summary>
public static class GameCharacters
{
    /// <summary>
    /// The distinct printable code points (space and above, line breaks and other control characters left out) of
    /// every table file <c>Tables/*.csv</c> under <paramref name="resourceFolder"/>, ascending. Empty when the folder
    /// has no tables; a table that cannot be read is logged as a warning and skipped. Runs on the calling thread.
    /// </summary>
    public static int[] FromTables(string resourceFolder)
    {
        var tables = Path.Combine(resourceFolder, "Tables");
        if (!Directory.Exists(tables))
        {
            return [];
        }
        var found = new SortedSet<int>();
        foreach (var file in Directory.EnumerateFiles(tables, "*.csv").Order(StringComparer.Ordinal))
        {
            try
            {
                foreach (var rune in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
                {
                    if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                    {
                        found.Add(rune.Value);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The characters of {file} are not preloaded: {e.Message}");
            }
        }
        return [.. found];
    }
}
