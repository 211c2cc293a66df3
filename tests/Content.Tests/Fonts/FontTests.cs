/*
 * Tests the shipped fonts at three levels: which characters they cover, whether their glyph
 * outlines can be read, and where drawn text leaves ink. The coverage tests load the fonts through
 * FontCoverage, one of them scanning the game's source for string literals. The outline and
 * drawing tests open a single face found by FontPath.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Fonts;
using Chimera.Platform.Text;

namespace Chimera.Content.Tests.Fonts;

public sealed class FontTests
{
    /// <summary>
    /// Single makes the lookup throw when no file, or more than one, matches the face name, so a
    /// second Bold file would fail the tests rather than be picked by chance.
    /// </summary>
    private static string FontPath(string face) =>
        Directory.GetFiles(Path.Combine(RepoPaths.Content, "Fonts"), $"*{face}*.otf").Single();

    [Theory]
    [InlineData("A", true)]
    [InlineData("狮", true)]
    [InlineData("★", true)]
    [InlineData("，", true)]
    [InlineData("龘", false)]
    [InlineData("🐉", false)]
    public void CoverageFollowsTheShippedFontsCharacterMap(string text, bool covered)
    {
        var coverage = FontCoverage.Load(RepoPaths.Content);

        Assert.Equal(2, coverage.Fonts.Count);
        // Uncovered returns the missing characters as strings; the dragon emoji, two UTF-16 units,
        // must come back as one entry.
        Assert.Equal(covered ? [] : [text], coverage.Uncovered(text));
    }

    /// <summary>The texts written in code (panel labels, dialog and advert texts, messages) must be drawable too;
    /// the content check covers the tables, this covers every string literal under src.</summary>
    [Fact]
    public void EveryTextWrittenInTheGameCodeIsCoveredByTheFonts()
    {
        var coverage = FontCoverage.Load(RepoPaths.Content);
        // An escaped character is consumed as a pair, so \" does not end the literal. The search
        // runs line by line, and a match includes its outer quotes.
        var literal = new Regex("\"(?:[^\"\\\\]|\\\\.)*\"");
        var uncovered = new List<string>();

        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RepoPaths.Root, file);
            // Build output holds generated C# files, which are not the game's own texts.
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            {
                continue;
            }
            foreach (var (line, number) in File.ReadLines(file).Select((line, i) => (line, i + 1)))
            {
                foreach (Match match in literal.Matches(line))
                {
                    var missing = coverage.Uncovered(match.Value);
                    if (missing.Count > 0)
                    {
                        uncovered.Add($"{relative}:{number}: {string.Join(' ', missing)}");
                    }
                }
            }
        }

        // Faults are gathered first, so one failing run lists the file, line and characters of
        // them all.
        Assert.Empty(uncovered);
    }

    [Theory]
    [InlineData("Regular")]
    [InlineData("Bold")]
    public void EveryGlyphOfTheFontsReadsAsClosedContours(string face)
    {
        var font = OpenTypeFont.Load(FontPath(face));
        var outlines = new CffOutlines(font.TableBytes("CFF "));

        for (var glyph = 0; glyph < outlines.GlyphCount; glyph++)
        {
            foreach (var contour in outlines.Contours(glyph, steps: 2))
            {
                // The limits are loose on purpose of the check: with 1000 units per em, X may run
                // from -2000 to 3000. Accents and overhangs fit, while a misread outline tends to
                // run far outside.
                Assert.All(contour, p => Assert.InRange(p.X, -2 * font.unitsPerEm, 3 * font.unitsPerEm));
            }
        }
        // A glyph without contours, such as a space, passes the loop untested. This line proves
        // that a real character does yield outlines.
        Assert.NotEmpty(outlines.Contours(font.GlyphIndex('狮')));
    }

    [Fact]
    public void DrawnTextPutsInkWhereTheGlyphsAreAndNowhereElse()
    {
        var painter = new TextPainter(FontPath("Regular"));
        var image = new RgbaImage(120, 40);

        painter.Draw(image, "口 口", 4, 32, 32, Vector3.Zero);

        var width = painter.Measure("口 口", 32);
        // Two full-width boxes at size 32 take 64 pixels, which leaves at most 16 for the space
        // between them.
        Assert.InRange(width, 64, 80);
        // The box glyph is hollow: ink on its left stroke, none in its middle, none above the text or past its end.
        Assert.True(Column(image, 8) > 0.5f);
        // The first box starts at x 4 and is 32 wide, so x 20 is its middle.
        Assert.True(image[20, 18].W < 0.05f);
        Assert.True(Enumerable.Range(0, 120).All(x => image[x, 0].W == 0));
        // The text ends at 4 + width, so this column lies about 4 pixels past it, and at most at x
        // 88 of the 120.
        Assert.True(Enumerable.Range(0, 40).All(y => image[(int)width + 8, y].W == 0));
    }

    /// <summary>
    /// Takes the strongest alpha in the column, so a stroke is found at whatever height it lies.
    /// </summary>
    private static float Column(RgbaImage image, int x) => Enumerable.Range(0, image.Height).Max(y => image[x, y].W);
}
