/*
 * Boots the game into the fixture's window, runs 60 frames and judges one screenshot by colours
 * and bright pixels at places fixed for a 1080 by 1920 layout.
 */
using Chimera.Content;
using Chimera.Platform.Hosting;

namespace Chimera.Render.Tests;

/// <summary>The game's first screen as a player sees it in the window: booted as the program boots it, on an empty
/// data folder, with adverts off so nothing covers it.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class HomeScreenTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-render-");
    /// <summary>
    /// Starting is put off so that the test can set the launch options first and pass in the
    /// window's host.
    /// </summary>
    private readonly TestGame game = new(dataFolder: true, start: false);

    public void Dispose()
    {
        game.Dispose();
        // The options are static and would otherwise carry noAds over into the next test.
        LaunchOptions.Reset();
        screenshots.Dispose();
    }

    [SkippableFact]
    public void HomeScreenShowsTheTitleTheStartButtonAndTheLockedModes()
    {
        var host = window.Window();
        LaunchOptions.Apply(new CommandLineOptions { noAds = true });
        game.Start(host, GameContent.Boot);
        game.Frames(60);
        var path = Path.Combine(screenshots.path, "home-screen.png");
        Assert.True(host.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);

        Assert.Equal((1080, 1920), (shot.width, shot.height));
        Assert.True(shot.DistinctColors() > 2000, "The home screen is blank or nearly one colour.");
        shot.AssertColor(20, 20, (92, 199, 255), tolerance: 20, what: "sky at the top");
        Assert.True(shot.BrightPixels(240, 230, 840, 430, threshold: 235) > 8000, "The white title is missing.");
        var (r, g, b, _) = shot.At(250, 1230);
        Assert.True(r > 220 && g is > 90 and < 190 && b < 90, $"The start button is not orange at (250, 1230): RGB({r}, {g}, {b}).");
        foreach (var x in new[] { 200, 540, 880 })
        {
            var (mr, mg, mb, _) = shot.At(x, 1660);
            // The three channels must average below 150, whatever the hue. A card showing a colour
            // as light as the sky's (92, 199, 255) would sum to 546 against the limit of 450 and
            // fail.
            Assert.True(mr + mg + mb < 3 * 150, $"The mode card at x {x} does not look locked (dark cover): RGB({mr}, {mg}, {mb}).");
        }
    }
}
