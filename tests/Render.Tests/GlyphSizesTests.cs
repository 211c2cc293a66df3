/*
 * Checks how GlyphSizes.For maps a text height to a glyph size: close above the height, clamped at
 * both ends, and with few distinct results.
 */
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

[Trait("Category", "Render")]
public sealed class GlyphSizesTests
{
    [Fact]
    public void TextIsNeverMagnifiedAndShrinksByAtMostAnEighth()
    {
        // Counting in whole tenths, from 8 px up, keeps rounding errors from piling up in the
        // height.
        for (var tenths = 80; tenths <= GlyphSizes.Largest * 10; tenths++)
        {
            var height = tenths / 10f;
            var size = GlyphSizes.For(height);
            Assert.True(size >= height - 0.01f, $"{height} px text is drawn magnified from {size} px glyphs");
            Assert.True(height / size >= 1 / 1.125f, $"{height} px text is drawn from glyphs as large as {size} px");
        }
    }

    [Theory]
    [InlineData(24f, 24)]     // a size of its own draws one to one
    [InlineData(23.999f, 24)] // rounding in the layout does not jump to the next size
    [InlineData(0.5f, GlyphSizes.Smallest)]
    [InlineData(2000f, GlyphSizes.Largest)]
    public void EdgesOfTheRange(float height, int size) => Assert.Equal(size, GlyphSizes.For(height));

    [Fact]
    public void TextGrowingInATweenLandsOnAFewSizes()
    {
        // The 200 heights run from 10 to 59.75 px and must share at most 20 sizes.
        var sizes = Enumerable.Range(0, 200).Select(i => GlyphSizes.For(10 + (i * 0.25f))).Distinct().Count();
        Assert.InRange(sizes, 2, 20);
    }
}
