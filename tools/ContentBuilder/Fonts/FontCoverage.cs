using System.Text;
using Chimera.Platform.Text;

namespace Chimera.ContentBuilder.Fonts;

/// <summary>The characters every shipped font (Fonts/*.otf of a content folder) can draw.</summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> covered;

    private FontCoverage(HashSet<int> covered, IReadOnlyList<string> fonts)
    {
        this.covered = covered;
        Fonts = fonts;
    }

    /// <summary>The font files the coverage was read from.</summary>
    public IReadOnlyList<string> Fonts { get; }

    /// <summary>Reads the fonts of a content folder; with no fonts there every character counts as uncovered.</summary>
    public static FontCoverage Load(string contentDir)
    {
        var dir = Path.Combine(contentDir, "Fonts");
        var paths = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.otf").Order(StringComparer.Ordinal).ToList() : [];
        HashSet<int>? covered = null;
        foreach (var path in paths)
        {
            var font = OpenTypeFont.Load(path);
            if (covered is null)
            {
                covered = [.. font.codepoints];
            }
            else
            {
                covered.IntersectWith(font.codepoints);
            }
        }
        return new FontCoverage(covered ?? [], paths.Select(Path.GetFileName).ToList()!);
    }

    public bool Covers(Rune rune) => covered.Contains(rune.Value);

    /// <summary>The distinct characters of <paramref name="text"/> that some shipped font lacks, in text order.</summary>
    public IReadOnlyList<string> Uncovered(string text) =>
        text.EnumerateRunes().Where(r => !Covers(r)).Select(r => r.ToString()).Distinct().ToList();
}
