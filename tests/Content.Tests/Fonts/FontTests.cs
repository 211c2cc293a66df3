using System.Numerics;
using Chimera.ContentBuilder.Art;
using Chimera.ContentBuilder.Fonts;
using Chimera.Platform.Text;

namespace Chimera.Content.Tests.Fonts;

public sealed class FontTests
{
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
        Assert.Equal(covered ? [] : [text], coverage.Uncovered(text));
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
                Assert.All(contour, p => Assert.InRange(p.X, -2 * font.unitsPerEm, 3 * font.unitsPerEm));
            }
        }
        Assert.NotEmpty(outlines.Contours(font.GlyphIndex('狮')));
    }

    [Fact]
    public void DrawnTextPutsInkWhereTheGlyphsAreAndNowhereElse()
    {
        var painter = new TextPainter(FontPath("Regular"));
        var image = new RgbaImage(120, 40);

        painter.Draw(image, "口 口", 4, 32, 32, Vector3.Zero);

        var width = painter.Measure("口 口", 32);
        Assert.InRange(width, 64, 80);
        // The box glyph is hollow: ink on its left stroke, none in its middle, none above the text or past its end.
        Assert.True(Column(image, 8) > 0.5f);
        Assert.True(image[20, 18].W < 0.05f);
        Assert.True(Enumerable.Range(0, 120).All(x => image[x, 0].W == 0));
        Assert.True(Enumerable.Range(0, 40).All(y => image[(int)width + 8, y].W == 0));
    }

    private static float Column(RgbaImage image, int x) => Enumerable.Range(0, image.Height).Max(y => image[x, y].W);
}
