/*
 * Checks the interface pictures at two levels: UiShapes.Paint, which turns a shape's name into raw
 * pixels, and UiSprites, which loads the list of names and builds a PNG file for each. The paint
 * tests probe single pixels through Pixel, at places chosen from the sizes written in the name.
 * The tests that write files work under one temporary folder per test, removed in Dispose.
 */
using Chimera.ContentBuilder;
using Chimera.ContentBuilder.Art;

namespace Chimera.Content.Tests.Art;

public sealed class UiSpritesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "chimera-ui-sprites-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The paint tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void EveryListedShapeIsPaintedToItsOwnPicture()
    {
        var names = UiSprites.Load(RepoPaths.Content);

        Assert.Equal(names.Count, UiSprites.Build(RepoPaths.Content, dir));

        Assert.All(names, name => Assert.True(File.Exists(Path.Combine(dir, "Ui", name + ".png")), name));
        // Build returns how many pictures it painted; a second run over the same folder finds
        // nothing left to do.
        Assert.Equal(0, UiSprites.Build(RepoPaths.Content, dir));
    }

    // Texture rows run top to bottom: a button's top colour is in the first rows and its lip in the last ones.
    [Fact]
    public void AButtonFaceRunsFromItsTopColourDownToADarkerLip()
    {
        var (width, height, pixels) = UiShapes.Paint("rounded_100_60_30_FF0000FF_0000FFFF_10");

        Assert.Equal((100, 60), (width, height));
        var top = Pixel(pixels, width, 50, 1);
        Assert.True(top[0] > 200 && top[2] < 60, "the face starts in its top colour");
        // The face is 60 rows high and the name ends in 10, so row 48 is just above the lip and
        // row 56 is inside it.
        var aboveLip = Pixel(pixels, width, 50, 48);
        var lip = Pixel(pixels, width, 50, 56);
        Assert.True(aboveLip[2] > 200 && aboveLip[0] < 60, "the face ends in its bottom colour above the lip");
        Assert.True(lip[2] < aboveLip[2] - 40, "the lip is darker than the face");
        // The corner pixel lies outside the rounding, so its alpha is 0.
        Assert.Equal(0, Pixel(pixels, width, 0, 0)[3]);
    }

    [Theory]
    [InlineData("switch_220_104_66D15CFF_1", 190, 52)]
    [InlineData("switch_220_104_C7C2BDFF_0", 30, 52)]
    public void TheSwitchKnobSitsAtTheSideItIsNamedFor(string name, int knobX, int knobY)
    {
        var (width, _, pixels) = UiShapes.Paint(name);

        Assert.Equal([255, 255, 255, 255], Pixel(pixels, width, knobX, knobY));
        // The mirrored column, 220 - 190 = 30, must not be white, or an all-white picture would
        // pass.
        Assert.NotEqual([255, 255, 255, 255], Pixel(pixels, width, 220 - knobX, knobY));
    }

    [Theory]
    [InlineData("rounded_10")]
    [InlineData("blob_4")]
    [InlineData("circle_20_FFF")]
    [InlineData("star_x_FFFFFFFF")]
    public void AMalformedNameIsRefusedWithTheName(string name)
    {
        var e = Assert.Throws<FormatException>(() => UiShapes.Paint(name));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void AShapeListedTwiceIsAContentFault()
    {
        var content = Path.Combine(dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Art", "Ui"));
        File.WriteAllLines(Path.Combine(content, UiSprites.ListFile), ["# shapes", "circle_8_FFFFFFFF", "", "circle_8_FFFFFFFF"]);

        var e = Assert.Throws<ContentCheckException>(() => UiSprites.Load(content));
        Assert.Contains("line 4", Assert.Single(e.Problems));
    }

    /// <summary>
    /// Pixels are four bytes each, row by row: (50, 1) in a picture 100 wide starts at byte (100 +
    /// 50) * 4 = 600.
    /// </summary>
    private static byte[] Pixel(byte[] pixels, int width, int x, int y) => pixels.AsSpan(((y * width) + x) * 4, 4).ToArray();
}
