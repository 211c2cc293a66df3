using Chimera.Platform;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)] // taller than the screen: shrinks, keeping 9 : 16
    [InlineData(540, 960, 1280, 1024, 540, 960)] // fits: as asked
    [InlineData(3000, 1000, 1920, 1080, 1920, 640)] // too wide: the width decides
    [InlineData(800, 1200, 0, 0, 800, 1200)] // no monitor reported: as asked
    public void AWindowLargerThanTheAreaShrinksIntoItKeepingItsAspect(int width, int height, int areaWidth, int areaHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowFit.Fit(width, height, areaWidth, areaHeight));

    [Fact]
    public void TheWorkAreaIsTheMonitorsShareOfTheAnnouncedAreaLessATitleBarOrElseTheWholeMonitor()
    {
        var left = new Rect(0, 0, 1280, 1024);
        var right = new Rect(1280, 0, 1920, 1080);
        // A panel of 32 pixels at the top of a desktop spanning both monitors.
        var desktop = new Rect(0, 32, 3200, 1048);

        Assert.Equal(new Rect(0, 32 + WindowFit.titleBarHeight, 1280, 992 - WindowFit.titleBarHeight), WindowFit.WorkArea(left, desktop));
        Assert.Equal(new Rect(1280, 32 + WindowFit.titleBarHeight, 1920, 1048 - WindowFit.titleBarHeight), WindowFit.WorkArea(right, desktop));
        Assert.Equal(left, WindowFit.WorkArea(left, null));
    }
}
