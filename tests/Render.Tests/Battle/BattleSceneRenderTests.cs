using Chimera.Content;
using Chimera.Content.Battle;
using Chimera.Content.Scenes;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Hosting;

namespace Chimera.Render.Tests.Battle;

/// <summary>
/// The battle scene in the window, entered from the hub as the battle button enters it: the loading screen, the
/// board between battles in its scenery with units on both sides (with adverts on the banner strip shows beneath
/// the controls), and the camera's close-up of a new level's reveal, reached through the floor's own events.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class BattleSceneRenderTests(WindowFixture window) : IDisposable
{
    private readonly ScreenshotFolder screenshots = new("chimera-battle-");
    private readonly string data = Directory.CreateTempSubdirectory("chimera-battle-data-").FullName;

    public void Dispose()
    {
        Engine.Reset();
        LaunchOptions.Reset();
        Directory.Delete(data, recursive: true);
        screenshots.Dispose();
    }

    private void Enter(bool noAds)
    {
        var host = window.Window();
        Application.Configure(data, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        LaunchOptions.Apply(new CommandLineOptions { noAds = noAds });
        Engine.Reset();
        Engine.Start(host, GameContent.Boot);
        Frames(20);
        SceneManager.LoadScene(BattleScene.Name);
        Frames(2);
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(Engine.RunFrame());
        }
    }

    private static void Seconds(double seconds)
    {
        var until = Time.realtimeSinceStartup + seconds;
        while (Time.realtimeSinceStartup < until)
        {
            Assert.True(Engine.RunFrame());
        }
    }

    // The loading page hands over after at least 3 s; the board page is then the top page.
    private static ShowInfoPage Board()
    {
        var until = Time.realtimeSinceStartup + 30;
        while (true)
        {
            if (UIManager.GetInstance().GetActiveUIPageByName(ShowInfoPage.PageName) is ShowInfoPage page)
            {
                // The page builds the board when it starts, before its first frame.
                Frames(2);
                return page;
            }
            Assert.True(Time.realtimeSinceStartup < until, "The board page did not open within 30 s.");
            Assert.True(Engine.RunFrame());
        }
    }

    // A player well into the campaign: stage 12 in the desert, two equal short units ready to merge, a ranged one
    // behind, gold for both recruits.
    private static ShowInfoPage Midgame()
    {
        var page = Board();
        var ud = DataManager.GetInstance().ud;
        ud.currentStage = 12;
        ud.gold = 5000;
        ud.diamond = 35;
        ud.actorDict = new() { [3] = 101, [13] = 101, [2] = 201, [4] = 202, [8] = 102 };
        DataManager.GetInstance().SaveUserData();
        GameCommon.InitScene();
        page.IntScene();
        // Jumping from the first stage's guide straight to stage 12 would leave its hint playing; a player's own
        // road through the guide ends it.
        page.info!.GetComponent<Animator>()!.Play(ShowInfoPagePrefab.IdleState);
        Frames(3);
        return page;
    }

    private FrameImage Shoot(string name)
    {
        var path = Path.Combine(screenshots.path, name + ".png");
        Assert.True(window.Window().SaveScreenshot(path));
        return FrameImage.LoadPng(path);
    }

    private static void AssertDrew(FrameImage shot, string what)
    {
        Assert.Equal((1080, 1920), (shot.width, shot.height));
        Assert.True(shot.DistinctColors() > 3000, $"The {what} is blank or nearly one colour.");
    }

    private static bool Greenish((int r, int g, int b, int a) c) => c.g > 150 && c.g > c.r + 40 && c.g > c.b + 40;

    [SkippableFact]
    public void TheLoadingScreenShowsTheTitleOverAnArenaWithItsBarFilling()
    {
        Enter(noAds: true);
        Seconds(1.2);
        var shot = Shoot("battle-loading");

        AssertDrew(shot, "loading screen");
        Assert.True(shot.BrightPixels(200, 300, 880, 520, threshold: 235) > 8000, "The white title is missing.");
        // The bar fills with gold from the left; its right end is still the dark track.
        var (r, g, b, _) = shot.At(175, 1450);
        Assert.True(r > 200 && g > 150 && b < 120, $"The bar's filled start is not gold at (175, 1450): RGB({r}, {g}, {b}).");
        Assert.True(Greenish(shot.At(60, 1800)), "The arena's grass is missing below the bar.");
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBoardStandsInItsSceneryWithTheControlsAboveTheBanner(bool adverts)
    {
        Enter(noAds: !adverts);
        Midgame();
        Seconds(1.5);
        var shot = Shoot(adverts ? "battle-board" : "battle-board-no-ads");

        AssertDrew(shot, "board");
        // The recruit buttons are green and stand above the banner strip; the start button is orange between them.
        Assert.True(Greenish(shot.At(60, 1610)), "The short recruit button is not where it belongs.");
        Assert.True(Greenish(shot.At(1020, 1610)), "The long recruit button is not where it belongs.");
        var (r, g, b, _) = shot.At(460, 1500);
        Assert.True(r > 200 && g is > 60 and < 180 && b < 90, $"The start button is not orange at (460, 1500): RGB({r}, {g}, {b}).");
        foreach (var x in adverts ? new[] { 130, 540, 950 } : [])
        {
            Assert.False(Greenish(shot.At(x, 1850)), $"Something green stands under the banner strip at x {x}.");
        }
        // The desert: sand around the board, the board's tiles in their two light sand colours.
        var sand = shot.At(540, 292);
        Assert.True(sand.r > 170 && sand.g > 130 && sand.b < sand.r - 40, $"The ground above the board is not sand: RGB{sand}.");
    }

    // The first stage's guide, after the player has bought the ranged unit: the board undimmed and the finger
    // dragging the short unit from cell 3 forward to cell 13.
    [SkippableFact]
    public void TheFirstStagesGuideShowsTheMoveToMake()
    {
        Enter(noAds: true);
        var page = Board();
        page.OnLongGoldBtnClicked();
        Seconds(1.0);
        var shot = Shoot("battle-guide");

        AssertDrew(shot, "guide");
        var board = string.Join(", ", DataManager.GetInstance().ud.actorDict.Select(p => $"{p.Key}:{p.Value}"));
        Assert.True(page.moveAnimation!.activeInHierarchy, $"No drag hint with the board {board}.");
        Assert.False(page.blackNode!.activeSelf);
        Assert.True(shot.BrightPixels(440, 850, 640, 1400, threshold: 225) > 400, "The drag hint's trail and finger are missing.");
    }

    [SkippableFact]
    public void ANewLevelIsRevealedCloseUpWithTheControlsAway()
    {
        Enter(noAds: true);
        var page = Midgame();
        var before = Shoot("battle-before-merge");
        // The drag as the floor reports it: the page hears the floor's events.
        var floor = EventManager.GetInstance();
        floor.TriggerEvent(Floor.PointerDown, 3);
        floor.TriggerEvent(Floor.PointerEnter, 13);
        floor.TriggerEvent(Floor.PointerUp, 13);
        Seconds(1.3);
        var shot = Shoot("battle-reveal");

        AssertDrew(shot, "reveal");
        Assert.False(page.gameObject.activeSelf);
        Assert.Equal(2, DataManager.GetInstance().ud.shortMaxLevel);
        // The controls are gone and the camera has come down on the cell: the screen's middle now differs from the
        // board view in most places.
        Assert.False(Greenish(shot.At(60, 1610)), "The recruit button still shows during the reveal.");
        var changed = 0;
        for (var y = 600; y < 1400; y += 20)
        {
            for (var x = 200; x < 880; x += 20)
            {
                var (r1, g1, b1, _) = before.At(x, y);
                var (r2, g2, b2, _) = shot.At(x, y);
                changed += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40 ? 1 : 0;
            }
        }
        Assert.True(changed > 34 * 40 / 3, $"Only {changed} sampled points changed: the camera did not close in.");
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(31)]
    [InlineData(41)]
    [InlineData(51)]
    [InlineData(61)]
    [InlineData(71)]
    [InlineData(81)]
    [InlineData(91)]
    public void EveryThemeDrawsItsOwnGround(int stage)
    {
        Enter(noAds: true);
        var page = Midgame();
        DataManager.GetInstance().ud.currentStage = stage;
        GameCommon.InitScene();
        page.IntScene();
        Seconds(0.5);
        var shot = Shoot("battle-theme-" + stage);

        AssertDrew(shot, "scenery " + stage);
    }
}
