using Chimera.Platform;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// Paints the UI's shapes listed in <c>Art/Ui/sprites.txt</c> (one shape name a line, "#" starts a comment) into
/// <c>&lt;resources&gt;/Ui/&lt;name&gt;.png</c>, where the game's UI kit loads them by the same name. The game only
/// places these ready pictures; nothing is painted while a screen opens.
/// </summary>
public static class UiSprites
{
    public const string ListFile = "Art/Ui/sprites.txt";
    public const string OutFolder = "Ui";

    /// <summary>The shape names of the list, each once; a name listed twice or one that cannot be painted is a
    /// content fault.</summary>
    public static IReadOnlyList<string> Load(string contentDir)
    {
        var path = Path.Combine(contentDir, ListFile);
        var names = new List<string>();
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (!seen.Add(line))
            {
                problems.Add($"{ListFile} line {i + 1}: \"{line}\" is listed twice");
                continue;
            }
            names.Add(line);
        }
        if (problems.Count > 0)
        {
            throw new ContentCheckException(problems);
        }
        return names;
    }

    /// <summary>Paints every listed shape; answers how many files changed.</summary>
    public static int Build(string contentDir, string resourcesDir)
    {
        var names = Load(contentDir);
        var made = new byte[names.Count][];
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, names.Count, i =>
        {
            try
            {
                var (width, height, pixels) = UiShapes.Paint(names[i]);
                made[i] = new Texture2D(width, height, pixels).EncodeToPng();
            }
            catch (FormatException e)
            {
                problems.Add($"{ListFile}: {e.Message}");
            }
        });
        if (!problems.IsEmpty)
        {
            throw new ContentCheckException([.. problems.Order(StringComparer.Ordinal)]);
        }
        var written = 0;
        for (var i = 0; i < names.Count; i++)
        {
            written += FileOutput.WriteIfChanged(Path.Combine(resourcesDir, OutFolder, names[i] + ".png"), made[i]) ? 1 : 0;
        }
        return written;
    }
}
