using System.Diagnostics;
using Chimera.Desktop;
using Chimera.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Render.Tests;

/// <summary>
/// The busy UI frame the benchmark times (its "busy UI" figure): drawn in the default window it shows every one of
/// its quads and its text. How fast it draws is the benchmark's to say, not a test's.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class FrameRateTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-busy-ui-");

    public void Dispose() => screenshots.Dispose();

    [SkippableFact]
    public void BusyUiFrameDrawsEveryQuadAndItsTextInTheDefaultWindow()
    {
        var host = window.Window();
        try
        {
            Resize(540, 960);
            Assert.Equal((540, 960), (host.screenWidth, host.screenHeight));
            var scale = host.screenWidth / 1080f;
            var list = BusyUiFrame.Build(TestFrame.TwoRowTexture(), scale);
            Assert.Equal(2 * BusyUiFrame.Quads, list.canvases[0].commands.Where(c => c.kind == UiCommandKind.Triangles).Sum(c => c.vertices.Length / 3));
            Assert.True(list.canvases[0].commands.Sum(c => c.glyphs.Length) >= BusyUiFrame.Glyphs);

            window.Show(list, frames: 3);
            var path = Path.Combine(screenshots.path, "busy-ui.png");
            Assert.True(host.SaveScreenshot(path));
            var shot = FrameImage.LoadPng(path);

            Assert.Equal((540, 960), (shot.width, shot.height));
            var background = (r: (int)(list.background.r * 255), g: (int)(list.background.g * 255), b: (int)(list.background.b * 255));
            var missing = Enumerable.Range(0, BusyUiFrame.Quads).Where(i =>
            {
                var r = BusyUiFrame.QuadRect(i);
                var (red, green, blue, _) = shot.At((int)(r.center.X * scale), (int)(r.center.Y * scale));
                return Math.Abs(red - background.r) + Math.Abs(green - background.g) + Math.Abs(blue - background.b) < 30;
            }).ToList();
            Assert.True(missing.Count == 0, $"Quads not drawn (background at their centre): {string.Join(", ", missing)}");
            // The quads are blue-grey at most; white ink is the glyphs'.
            Assert.True(shot.BrightPixels(0, 0, shot.width, shot.height, threshold: 235) > 5000, "The text of the busy frame is missing.");
        }
        finally
        {
            Resize(1080, 1920);
        }
    }

    private void Resize(int width, int height)
    {
        var host = window.Window();
        Rl.SetWindowSize(width, height);
        // A safety net, not a measure: the window manager takes a few frames to apply the size.
        var settle = Stopwatch.StartNew();
        while (host.screenWidth != width && settle.Elapsed < TimeSpan.FromSeconds(2))
        {
            window.Show(new FrameDrawList { background = TestFrame.background }, frames: 1);
        }
    }
}
