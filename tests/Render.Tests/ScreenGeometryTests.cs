using System.Numerics;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

[Trait("Category", "Render")]
public sealed class ScreenGeometryTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]     // the default window draws its own pixels, no more
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(270, 480, 270, 480)]     // the smallest window
    [InlineData(768, 1024, 768, 1024)]   // a tablet's 3 : 4
    [InlineData(1200, 1000, 750, 1000)]  // wider than a tablet: clamped to 3 : 4, bars at the sides
    [InlineData(450, 975, 450, 975)]     // a tall phone's 9 : 19.5
    [InlineData(300, 1000, 300, 650)]    // taller still: clamped, bars above and below
    [InlineData(0, 0, 1080, 1920)]       // a window without area counts as the reference
    public void ScreenTakesTheWindowsPixelsWithItsAspectClampedBetweenPhoneAndTablet(int windowWidth, int windowHeight, int width, int height) =>
        Assert.Equal((width, height), ScreenGeometry.GameScreenSize(windowWidth, windowHeight));

    [Fact]
    public void LetterboxCentresTheScreenWithBarsOnTheLongSide()
    {
        var wide = ScreenGeometry.Letterbox(800, 1024, 1440, 1920);
        Assert.Equal(new Platform.Rect(16, 0, 768, 1024), wide);
        var tall = ScreenGeometry.Letterbox(540, 1200, 1080, 1920);
        Assert.Equal(new Platform.Rect(0, 120, 540, 960), tall);
    }

    [Fact]
    public void WindowPointsMapToScreenPixelsThroughTheLetterbox()
    {
        var box = ScreenGeometry.Letterbox(800, 1024, 1440, 1920);
        Assert.Equal(Vector2.Zero, ScreenGeometry.WindowToScreen(new Vector2(16, 0), box, 1440, 1920));
        Assert.Equal(new Vector2(1440, 1920), ScreenGeometry.WindowToScreen(new Vector2(784, 1024), box, 1440, 1920));
        Assert.Equal(new Vector2(720, 960), ScreenGeometry.WindowToScreen(new Vector2(400, 512), box, 1440, 1920));
        Assert.True(ScreenGeometry.WindowToScreen(new Vector2(5, 10), box, 1440, 1920).X < 0, "a point on the bar lies outside the screen");
    }
}
