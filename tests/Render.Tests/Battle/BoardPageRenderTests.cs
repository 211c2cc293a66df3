using Chimera.Content;
using Chimera.Content.Scenes;
using Chimera.Game.Battle.Board;
using Chimera.Game.Hub;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Render.Tests.Battle;

/// <summary>
/// The battle scene played through its own pages in the window: the loading page with its bar part-way, the board
/// page between battles and a new level's reveal, with adverts on (the banner strip shows) and off.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class BoardPageRenderTests(WindowFixture window) : IDisposable
{
    // A player part-way in: stage 5 with gold to spend and two equal short units to merge into a level never reached.
    private const string Record = """{"gold":120.0,"diamond":35,"currentStage":5,"shortMaxLevel":2,"longMaxLevel":2,"actorDict":{"3":102,"4":102,"8":101,"2":202,"1":201,"13":102}}""";

    private readonly ScreenshotFolder screenshots = new("chimera-board-");
    private readonly string data = Directory.CreateTempSubdirectory("chimera-board-data-").FullName;

    public void Dispose()
    {
        Engine.Reset();
        LaunchOptions.Reset();
        Directory.Delete(data, recursive: true);
        screenshots.Dispose();
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoadingPageTheBoardAndANewLevelsRevealLookFinished(bool adverts)
    {
        var suffix = adverts ? "" : "-no-ads";
        Start(adverts);
        Frames(2);
        for (var i = 0; i < 60 && Platform.Object.FindObjectOfType<StartScene>() is { oldPercent: < 0.5f }; i++)
        {
            Frames(1);
        }
        var loading = Shoot("battle-loading" + suffix);
        Assert.True(loading.DistinctColors() > 2000, "The loading page is blank or nearly one colour.");

        // The board opens once the loading page has been up 3 s of game time; slow frames stretch that in real time.
        ShowInfoPage? page = null;
        for (var i = 0; i < 2000 && (page = Platform.Object.FindObjectOfType<ShowInfoPage>()) is null; i++)
        {
            Frames(1);
        }
        Assert.NotNull(page);
        RunSeconds(0.5);
        var board = Shoot("battle-board" + suffix);
        Assert.True(board.DistinctColors() > 2000, "The board is blank or nearly one colour.");

        var events = EventManager.GetInstance();
        events.TriggerEvent("FloorPointerDown", 3);
        events.TriggerEvent("FloorPointerEnter", 4);
        events.TriggerEvent("FloorPointerUp", 4);
        RunSeconds(2.6);
        var reveal = Shoot("battle-reveal" + suffix);
        Assert.True(reveal.DistinctColors() > 1000, "The reveal is blank or nearly one colour.");
        Assert.False(page!.gameObject.activeSelf);
    }

    private void Start(bool adverts)
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        LaunchOptions.Apply(new CommandLineOptions { noAds = !adverts });
        Engine.Reset();
        Engine.Start(host, () =>
        {
            GameContent.Register();
            Prefs.SetString(DataManager.UserDataKey, Record);
            CommonManager.Instance.isLoadAb = false;
            SceneManager.LoadScene(BattleScene.Name);
        });
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(Engine.RunFrame());
        }
    }

    private static void RunSeconds(double seconds)
    {
        var until = Time.realtimeSinceStartupAsDouble + seconds;
        while (Time.realtimeSinceStartupAsDouble < until)
        {
            Assert.True(Engine.RunFrame());
        }
    }

    private FrameImage Shoot(string name)
    {
        var path = Path.Combine(screenshots.path, name + ".png");
        Assert.True(window.Window().SaveScreenshot(path));
        return FrameImage.LoadPng(path);
    }
}
