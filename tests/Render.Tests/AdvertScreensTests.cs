using Chimera.Content;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Scripting;
using Chimera.Platform.Sdk;
using static Chimera.Testing.HubRoad;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Render.Tests;

/// <summary>
/// The hub's busiest screens in the window with adverts on, as a new player reaches them, in the phone and the
/// tablet layout: the mix result with its native card, the second mix's guide and the collection. Each is saved as
/// a screenshot; no button or text lies under the banner or the native card (compared as rectangles), and the guide
/// hand sits on the button it asks for.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class AdvertScreensTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-render-");
    private readonly string data = Directory.CreateTempSubdirectory("chimera-adverts-").FullName;
    private ScriptedHost? scripted;

    public void Dispose()
    {
        Engine.Reset();
        LaunchOptions.Reset();
        if (window.host is { } host)
        {
            Rl.SetWindowSize(1080, 1920);
            for (var i = 0; i < 60 && (host.screenWidth, host.screenHeight) != (1080, 1920); i++)
            {
                window.Show(new Platform.Rendering.FrameDrawList(), frames: 1);
            }
        }
        Directory.Delete(data, recursive: true);
        screenshots.Dispose();
    }

    [SkippableTheory]
    [InlineData("phone", 1080, 1920)]
    [InlineData("tablet", 768, 1024)]
    public void ResultGuideAndCollectionKeepClearOfTheAdverts(string layout, int width, int height)
    {
        var host = window.Window();
        Rl.SetWindowSize(width, height);
        for (var i = 0; i < 120 && (host.screenWidth, host.screenHeight) != (width, height); i++)
        {
            window.Show(new Platform.Rendering.FrameDrawList(), frames: 1);
        }
        Assert.Equal((width, height), (host.screenWidth, host.screenHeight));
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        File.WriteAllText(Path.Combine(data, "sdk-config.json"), """{ "yd": "2" }""");
        LaunchOptions.Apply(new CommandLineOptions());
        Engine.Reset();
        scripted = new ScriptedHost(host);
        Engine.Start(scripted, GameContent.Boot);
        Run("frames 5");
        AdvertService.CloseCurrent();
        AdvertService.viewSeconds = 0f;
        Run("wait 1", $"click {Main}bottomNode/startMixBtn", "wait 1");

        MixOnce(Run);
        Shoot(layout, "mix-result", "MixEndPanel");
        Assert.NotEmpty(AdvertService.nativeAdverts);

        Run($"click {Result}continueBtn", "wait 2.5");
        MixOnce(Run);
        Assert.True(GameObject.Find(Result + "guideMask")!.activeInHierarchy, "the second mix shows no guide");
        Shoot(layout, "mix-guide", "MixEndPanel");
        Assert.Null(HandOff(Result + "guideMask/returnBtn/finger", Result + "guideMask/returnBtn"));

        GuideToCollection(Run);
        Shoot(layout, "collection", "CollectPanel");
    }

    private void Run(params string[] lines)
    {
        var result = ScriptRunner.Run(lines, scripted!);
        Assert.True(result.failure is null, result.failure?.message);
    }

    private void Shoot(string layout, string screen, string panel)
    {
        Run("frames 3");
        var path = Path.Combine(screenshots.path, $"{screen}-{layout}-ads.png");
        Assert.True(window.host!.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);
        Assert.True(shot.DistinctColors() > 2000, $"{screen} ({layout}) is blank or nearly one colour.");
        var covered = AdvertCover.CoveredControls(Panel(panel));
        Assert.True(covered.Count == 0, $"{screen} ({layout}):\n{string.Join("\n", covered)}");
    }
}
