/*
 * Draws TestFrame's composed frame in the fixture's window and checks the result, either by
 * sampling pixels of a saved PNG or by counting alpha bytes read straight from the host. Flat
 * elements are sampled at points that suit a 1080 by 1920 window, while points in the 3D view come
 * from TestFrame.Project. The window and its fonts come from the fixture, so glyphs rasterized by
 * one test can still be in the atlas for the next; the screenshot folder belongs to a single test.
 */
using Chimera.Platform.Rendering;

namespace Chimera.Render.Tests;

[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class FrameRenderingTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-render-");

    public void Dispose()
    {
        screenshots.Dispose();
    }

    [SkippableFact]
    public void ScreenshotShowsTheFrameUprightOpaqueAndInTheRightColours()
    {
        var host = window.Window();
        window.Show(TestFrame.Build(TestFrame.TwoRowTexture(), TestFrame.Disc()));
        var path = Path.Combine(screenshots.path, "frame.png");
        Assert.True(host.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);
        Assert.Equal((host.screenWidth, host.screenHeight), (shot.width, shot.height));
        // The sample points below assume this size, so a window left at another size fails here
        // and not as a string of wrong colours.
        Assert.Equal((1080, 1920), (shot.width, shot.height));
        Assert.True(shot.DistinctColors() > 50, "The screenshot is blank or nearly one colour.");

        // Upright: the 3D view is at the top, the picture's yellow row above its magenta row.
        shot.AssertColor(30, 30, (100, 150, 220), what: "sky");
        shot.AssertColor(260, 950, (255, 235, 4), what: "texture top row");
        shot.AssertColor(260, 1250, (255, 0, 255), what: "texture bottom row");
        shot.AssertColor(5, 1000, (20, 30, 60), what: "background beside the panel");
        // Half white over the background (20, 30, 60) gives (20 + 255) / 2 = 137, then 142 and
        // 157; the same colour is expected below wherever the panel shows.
        shot.AssertColor(600, 1000, (137, 142, 157), what: "half-transparent white panel over the background");

        // Radial fill: three quarters clockwise from twelve o'clock leave the top-left quarter empty.
        shot.AssertColor((int)TestFrame.fanCentre.X + 100, (int)TestFrame.fanCentre.Y, (255, 128, 0), what: "fan, right");
        shot.AssertColor((int)TestFrame.fanCentre.X - 60, (int)TestFrame.fanCentre.Y + 60, (255, 128, 0), what: "fan, bottom left");
        shot.AssertColor((int)TestFrame.fanCentre.X - 60, (int)TestFrame.fanCentre.Y - 60, (137, 142, 157), what: "fan, empty quarter");

        // Nested clips intersect: only where both rectangles overlap is cyan.
        shot.AssertColor(380, 1460, (0, 255, 255), what: "inside both clips");
        shot.AssertColor(100, 1460, (137, 142, 157), what: "inside the outer clip only");
        shot.AssertColor(600, 1460, (137, 142, 157), what: "inside the inner clip only");
        shot.AssertColor(380, 1560, (137, 142, 157), what: "below both clips");

        // Grey is the weighted luma, 0.299 * 255 = 76 for pure red. A plain average would give 85,
        // which the default tolerance of 12 would let pass and 6 does not.
        shot.AssertColor(780, 1640, (76, 76, 76), tolerance: 6, what: "red drawn grey");

        // 3D: the lit red cube at the middle of the view, the green sprite where the camera puts it.
        var cube = TestFrame.Project(TestFrame.cubePosition);
        var (r, g, b, _) = shot.At(cube);
        // Lighting changes how strong the red is, so its dominance is checked and not an exact
        // colour.
        Assert.True(r > 120 && g < 60 && b < 60, $"cube at {cube}: RGB({r}, {g}, {b})");
        shot.AssertColor((int)TestFrame.Project(TestFrame.spritePosition).X, (int)TestFrame.Project(TestFrame.spritePosition).Y,
            (40, 200, 60), what: "camera-facing sprite");
        var flash = TestFrame.Project(TestFrame.flashPosition);
        shot.AssertColor((int)flash.X, (int)flash.Y, (255, 255, 255), tolerance: 3, what: "blue sphere flashed fully white");
        // The life bar's left part is filled green, its right part is the black frame.
        var barCentre = TestFrame.Project(TestFrame.lifeBarPosition);
        shot.AssertColor((int)barCentre.X - 30, (int)barCentre.Y, (0, 255, 0), what: "life bar fill");
        shot.AssertColor((int)barCentre.X + 30, (int)barCentre.Y, (0, 0, 0), what: "life bar frame");
    }

    [SkippableFact]
    public void TranslucentLayersKeepTheDrawnFrameOpaque()
    {
        var host = window.Window();
        window.Show(TestFrame.Build(TestFrame.TwoRowTexture(), TestFrame.Disc()));
        var raw = host.ReadLastFrame(forceOpaque: false);
        // Every fourth byte is alpha. Blending alpha the way colour is blended would lower it:
        // half-transparent white over an opaque pixel gives 0.5 * 0.5 + 1 * 0.5 = 0.75, about 191
        // instead of 255.
        var translucent = Enumerable.Range(0, raw.Length / 4).Count(i => raw[(i * 4) + 3] != 255);
        Assert.Equal(0, translucent);
    }

    [SkippableFact]
    public void TextInBothFacesDrawsAndUnseenCharactersJoinTheAtlas()
    {
        var host = window.Window();
        var regular = host.Font(FontFace.Regular);
        var bold = host.Font(FontFace.Bold);
        const int unseen = '龙';
        // The checks on the atlas below need a character that no earlier text in this window has
        // drawn in bold; using it in another test's bold text would break this one.
        Assert.False(bold.Contains(unseen));
        var builds = bold.builds;

        var list = TestFrame.Build(TestFrame.TwoRowTexture(), TestFrame.Disc());
        list.canvases[0].commands.Add(TestFrame.Text("龙", FontFace.Bold, 120, new(800, 1700)));
        window.Show(list);

        Assert.True(bold.Contains(unseen) && regular.Contains('混'));
        // Rasterized once, at the size it is drawn at, and only there.
        Assert.Equal(builds + 1, bold.builds);
        Assert.True(bold.Contains(unseen, 120) && !bold.Contains(unseen, 40));
        var path = Path.Combine(screenshots.path, "text.png");
        Assert.True(host.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);
        // The default threshold of 200 leaves out both the panel (137, 142, 157) and the
        // background, so neither is counted as ink.
        Assert.True(shot.BrightPixels(60, 1700, 760, 1790) > 2000, "the regular line drew no glyphs");
        Assert.True(shot.BrightPixels(60, 1790, 760, 1880) > 2000, "the bold line drew no glyphs");
        Assert.True(shot.BrightPixels(800, 1700, 940, 1860) > 1500, "the newly added character drew nothing");
    }
}
