/*
 * Boots the showcase scene in the shared window and checks the picture against the colours in
 * ShowcaseLayout, then the raw frame and the font atlases. Shoot starts the game, runs the frames
 * and returns the screenshot; both tests go through it, the second only for the frames it draws.
 */
using Chimera.Content.Showcase;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Render.Tests.Showcase;

[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class ShowcaseRenderTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-showcase-");

    /// <summary>
    /// Created unstarted, because Shoot has to start it with the window as its host.
    /// </summary>
    private readonly TestGame game = new(start: false);

    public void Dispose()
    {
        game.Dispose();
        screenshots.Dispose();
    }

    /// <summary>
    /// Turns channels from 0 to 1 into bytes. Rounding keeps a value such as 123.9999, left by
    /// float arithmetic, at 124 where a plain cast would give 123.
    /// </summary>
    private static (int r, int g, int b) Rgb(Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));

    /// <summary>Runs the showcase in the window for <paramref name="frames"/> frames and screenshots it.</summary>
    private FrameImage Shoot(int frames)
    {
        var host = window.Window();
        game.Start(host, ShowcaseScene.Boot);
        for (var i = 0; i < frames; i++)
        {
            Assert.True(Engine.RunFrame());
        }
        var path = Path.Combine(screenshots.path, "showcase.png");
        Assert.True(host.SaveScreenshot(path));
        return FrameImage.LoadPng(path);
    }

    [SkippableFact]
    public void TheShowcaseDrawsUprightWithItsBackdropCardsAndBoardInTheirColours()
    {
        var shot = Shoot(40);

        Assert.Equal((1080, 1920), (shot.width, shot.height));
        Assert.True(shot.DistinctColors() > 2000, "The showcase drew a blank or nearly one-colour screen.");

        // Upright: the header and cards at the top, the board's field at the bottom.
        shot.AssertColor(8, 600, Rgb(ShowcaseLayout.background), what: "backdrop left of the cards");
        shot.AssertColor(1072, 900, Rgb(ShowcaseLayout.background), what: "backdrop right of the cards");
        shot.AssertColor(50, 120, Rgb(ShowcaseLayout.headerColor), what: "header band");
        shot.AssertColor(515, 300, Rgb(ShowcaseLayout.cardColor), what: "text card");
        shot.AssertColor(560, 1040, Rgb(ShowcaseLayout.cardColor), tolerance: 16, what: "fill card");
        shot.AssertColor(30, 1880, Rgb(ShowcaseLayout.field), what: "field below the board");
        shot.AssertColor(1050, 1300, Rgb(ShowcaseLayout.field), what: "field beside the board");

        // The title is white glyphs on the header; the board's view holds cells, units and meshes, not just field.
        Assert.True(shot.BrightPixels(70, 50, 640, 160, threshold: 235) > 4000, "The title drew no glyphs.");
        var field = Rgb(ShowcaseLayout.field);
        var drawn = 0;
        // Samples every fourth pixel: 163 rows of 150 columns, 24,450 in all. The assertion below
        // asks for more than 12,000, roughly half.
        for (var y = 1250; y < 1900; y += 4)
        {
            for (var x = 240; x < 840; x += 4)
            {
                var (r, g, b, _) = shot.At(x, y);
                // Adds up the differences of the three channels: 10 in each makes 30 and still
                // counts as field, one more counts as drawn.
                drawn += Math.Abs(r - field.r) + Math.Abs(g - field.g) + Math.Abs(b - field.b) > 30 ? 1 : 0;
            }
        }
        Assert.True(drawn > 150 * 160 / 2, $"Only {drawn} sampled pixels of the board area differ from the field.");
    }

    [SkippableFact]
    public void TheShowcaseIsOpaqueAndItsChineseJoinedTheAtlases()
    {
        Shoot(5);
        var host = window.Window();

        var raw = host.ReadLastFrame(forceOpaque: false);
        // Four bytes a pixel with alpha last, so pixel 2 has its alpha at byte 11. The frame is
        // read without forced opacity, which would hide any pixel that was not fully opaque.
        Assert.Equal(0, Enumerable.Range(0, raw.Length / 4).Count(i => raw[(i * 4) + 3] != 255));
        // One character for each face, looked up only after frames have been drawn.
        Assert.True(host.Font(FontFace.Bold).Contains('奇') && host.Font(FontFace.Regular).Contains('渲'));
    }
}
