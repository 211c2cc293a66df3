using System.Numerics;
using Chimera.Content;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Render.Tests;

/// <summary>The battle's result page in the window, won (adverts off) and lost (adverts on, so the native advert
/// shows under the card), over a plain board-coloured backdrop with the real tables.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class ResultPageTests(WindowFixture window) : IDisposable
{
    private const string SceneName = "ResultPreview";

    private readonly ScreenshotFolder screenshots = new("chimera-render-");
    private readonly string data = Directory.CreateTempSubdirectory("chimera-result-").FullName;

    public void Dispose()
    {
        Engine.Reset();
        LaunchOptions.Reset();
        Directory.Delete(data, recursive: true);
        screenshots.Dispose();
    }

    [SkippableTheory]
    [InlineData(true, "result-win.png")]
    [InlineData(false, "result-loss.png")]
    public void TheResultPageShowsItsBannerRewardWheelAndButtons(bool isWin, string file)
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        LaunchOptions.Apply(new CommandLineOptions { noAds = isWin });
        Engine.Reset();
        Engine.Start(host, () =>
        {
            GameContent.Register();
            SceneManager.RegisterScene(SceneName, BuildScene);
            SceneManager.LoadScene(SceneName);
        });
        Engine.RunFrame();
        var manager = UIManager.GetInstance();
        manager.InitScene(SceneName);
        var battle = DataManager.GetInstance();
        battle.LoadingJson();
        battle.ud.currentStage = isWin ? 4 : 6;
        battle.ud.stageIndex = isWin ? 0 : 2;
        // The interstitial a second in would cover the page: it is answered at once, leaving the native advert.
        AdvertService.SetNextAnswer(AdvertAnswer.Skip);
        Assert.NotNull(manager.PushPage<GameOverPage>(isWin, 0.62f));
        for (var i = 0; i < 150; i++)
        {
            Engine.RunFrame();
        }
        var path = Path.Combine(screenshots.path, file);
        Assert.True(host.SaveScreenshot(path));
        var shot = FrameImage.LoadPng(path);

        Assert.True(shot.DistinctColors() > 2000, "The result page is blank or nearly one colour.");
        // The banner across the card's top: orange for a win, blue for a loss.
        var (r, g, b, _) = shot.At(300, 140);
        Assert.True(isWin ? r > 220 && b < 120 : b > 200 && r < 160, $"The {(isWin ? "win" : "loss")} banner has the wrong colour: RGB({r}, {g}, {b}).");
        // The wheel's top sector: gold on the blue wheel, red on the orange one.
        var (wr, wg, wb, _) = shot.At(540, 490);
        Assert.True(isWin ? wr > 220 && wg > 170 && wb < 120 : wr > 200 && wg < 110, $"The wheel's top sector has the wrong colour: RGB({wr}, {wg}, {wb}).");
        // The advert button is green.
        var (br, bg, bb, _) = shot.At(240, 1240);
        Assert.True(bg > 170 && br < 140 && bb < 140, $"The spin button is not green: RGB({br}, {bg}, {bb}).");
    }

    private static void BuildScene()
    {
        var canvas = new GameObject(UIManager.CanvasName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        var backdrop = new GameObject("backdrop", typeof(RectTransform));
        backdrop.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)backdrop.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        backdrop.AddComponent<Image>().color = Color.FromBytes(124, 196, 106);
        _ = new GameObject("SceneNode");
        _ = new GameObject("AlwaysAdHere", typeof(AlwaysAdHere));
    }
}
