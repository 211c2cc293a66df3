/*
 * Tests the home screen: which buttons are unlocked, what each press reports and opens, and what
 * opening and closing the panel start and stop. Locks depend on the group and mix count in the
 * save, so Seed writes them before the boot. Start, quiz and battle presses report a "self_game"
 * event at once, and tests use Seconds to pass the delay of about half a second before the next
 * screen. Outcomes are read from the scene, PanelController, StatisticsService and the disk.
 */
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Hub;

public sealed class MainPanelTests
{
    private const string Bottom = HubGame.Panel + "/bg/bottomNode/";

    /// <summary>
    /// In group B the quizzes and the battle open together at two mixes, so 1 and 2 are the two
    /// sides of the threshold. Group A has the quizzes open with no mixes, but its battle stays
    /// locked.
    /// </summary>
    [Theory]
    [InlineData("B", 0, false, false)]
    [InlineData("B", 1, false, false)]
    [InlineData("B", 2, true, true)]
    [InlineData("B", 5, true, true)]
    [InlineData("A", 0, true, false)]
    public void LocksFollowTheMixCountAndTheGroup(string group, int mixes, bool quizzesOpen, bool battleOpen)
    {
        using var game = new HubGame(beforeBoot: () => Seed(group, mixes));

        AssertOpen(quizzesOpen, "GuessBtn");
        AssertOpen(quizzesOpen, "WordBtn");
        AssertOpen(battleOpen, "otherGameBtn");
    }

    [Fact]
    public void TheCollectionButtonAppearsWithItsRedDotOnceAHybridIsNew()
    {
        using var game = new HubGame();
        game.Run($"expect-inactive {HubGame.Panel}/bg/collectBtn");

        // Unlocking does not refresh a panel that is already open, so the test closes and reopens
        // it to have the button state worked out again.
        MixManager.Instance.UnlockMix("1112");
        PanelController.Instance.Close("MainPanel");
        PanelController.Instance.Open<MainPanel>();
        game.Frames(1);
        game.Run($"expect-active {HubGame.Panel}/bg/collectBtn", $"expect-active {HubGame.Panel}/bg/collectBtn/red");

        // Clearing the new mark removes only the dot; the button stays because the hybrid is still
        // unlocked.
        MixManager.Instance.IsNew = false;
        PanelController.Instance.Close("MainPanel");
        PanelController.Instance.Open<MainPanel>();
        game.Frames(1);
        game.Run($"expect-active {HubGame.Panel}/bg/collectBtn", $"expect-inactive {HubGame.Panel}/bg/collectBtn/red");
    }

    [Fact]
    public void StartMixReportsAtOnceAndHandsOverHalfASecondLaterThenTheFingerStaysHidden()
    {
        using var game = new HubGame();

        game.RunScript("start-mix.txt");

        // Checked before the extra wait, since the report belongs to the press and not to the
        // handover.
        Assert.Contains(StatisticsService.events, e => e.id == "self_game" && e.attributes!["type"] == "0");
        Assert.Null(GameObject.Find(HubGame.Panel));
        Assert.DoesNotContain(game.state.errors, e => e.Contains("\"MixPanel\"", StringComparison.Ordinal));
        // Goes past the half-second delay before MixPanel is expected.
        game.Seconds(0.6);
        Assert.NotNull(GameObject.Find("CanvasRoot/Canvas/MixPanel(Clone)"));

        // The finger hint must stay hidden on a new instance of the panel, so the choice cannot
        // live in the old one.
        PanelController.Instance.Open<MainPanel>();
        game.Run($"expect-inactive {HubGame.Panel}/bg/bottomNode/startMixBtn/finger");
    }

    /// <summary>
    /// Both buttons lead to GuessPanel; only the reported type, 2 or 3, tells them apart.
    /// </summary>
    [Theory]
    [InlineData("GuessBtn", "2", "GuessPanel")]
    [InlineData("WordBtn", "3", "GuessPanel")]
    public void QuizButtonsCloseTheHomeScreenAndReport(string button, string type, string panel)
    {
        // Group A is needed because a fresh save gives group B with no mixes, where these buttons
        // are locked.
        using var game = new HubGame(beforeBoot: () => Seed("A", 0));

        game.Run($"click {Bottom}{button}", "frames 1");
        game.Seconds(0.6);

        Assert.Contains(StatisticsService.events, e => e.id == "self_game" && e.attributes!["type"] == type);
        Assert.True(PanelController.Instance.panels.ContainsKey(panel), $"{panel} should be open");
        Assert.Null(GameObject.Find(HubGame.Panel));
    }

    [Fact]
    public void TheBattleButtonFlushesTheSaveAndLoadsTheBattleSceneHalfASecondLater()
    {
        using var game = new HubGame(beforeBoot: () => Seed("B", 3));
        var battleLoaded = false;
        // Registers a scene that only sets a flag, so the load can be observed without running the
        // battle.
        SceneManager.RegisterScene(MainPanel.BattleScene, () => battleLoaded = true);

        game.Run($"click {Bottom}otherGameBtn", "frames 1");

        // Read from disk while the scene is still not loaded, which proves that the flush comes
        // before the switch.
        Assert.True(game.state.SavedOnDisk()[SaveDataName.SaveIsGuide].value.GetBoolean());
        Assert.Contains(StatisticsService.events, e => e.id == "self_game" && e.attributes!["type"] == "1");
        // Paired with the check after the wait: the load must be delayed and not happen on the
        // press.
        Assert.False(battleLoaded);
        game.Seconds(0.6);
        Assert.True(battleLoaded);
    }

    [Fact]
    public void ALockedButtonDoesNothingWhenPressed()
    {
        using var game = new HubGame();

        // A fresh game is in group B with no mixes, so this button is locked.
        game.Run($"click {Bottom}GuessBtn", "frames 2");

        Assert.NotNull(GameObject.Find(HubGame.Panel));
        Assert.DoesNotContain(StatisticsService.events, e => e.id == "self_game");
    }

    [Fact]
    public void TheSettingsButtonOpensOverTheHomeScreen()
    {
        using var game = new HubGame();

        game.Run($"click {HubGame.Panel}/bg/setBtn", "frames 1");

        Assert.NotNull(GameObject.Find(HubGame.Panel));
        Assert.NotNull(GameObject.Find("CanvasRoot/Canvas/SetPanel(Clone)"));
    }

    [Fact]
    public void OpeningShowsTheBannerAsksForTheInterstitialAndMarksTheHubActive()
    {
        // Adverts must be on here, as HubGame disables them unless told otherwise.
        using var game = new HubGame(noAds: false);

        Assert.Equal("banner", AdvertService.banner);
        Assert.Contains("game_fail", AdvertService.openedPlacements);
        Assert.True(HalcyData.isPlayingMix);
        Assert.False(HalcyData.isPlaying);
    }

    [Fact]
    public void TheHomeScreenIsShownAndTheMoreGamesEntryLookedUpOneSecondAfterOpening()
    {
        using var game = new HubGame();
        Assert.Contains(StatisticsService.events, e => e.id == "app_loading_show");
        // Only the two boot frames have passed, far less than the one second the event waits for.
        Assert.DoesNotContain(StatisticsService.events, e => e.id == "app_home_show");

        game.Seconds(1.1);

        Assert.Contains(StatisticsService.events, e => e.id == "app_home_show");
        game.Run($"expect-inactive {HubGame.Panel}/bg/moregame");
    }

    [Fact]
    public void TheStartButtonPulsesWhileOpenAndStopsWhenClosed()
    {
        using var game = new HubGame();
        // The transform is kept so that it can still be examined after the panel is destroyed.
        var start = GameObject.Find(Bottom + "startMixBtn")!.transform;

        game.Seconds(1);
        // One second in, the pulse must be close to its peak; a scale still at 1 would mean that
        // it never started.
        Assert.InRange(start.localScale.X, 1.08f, 1.1f);
        PanelController.Instance.Close("MainPanel");
        game.Frames(1);

        Assert.False(start);
        // A tween left running would go on working on a destroyed transform.
        Assert.False(Chimera.Platform.Tweens.Tweening.IsTweening(start));
    }

    [Fact]
    public void TheGameIconIsTheHybridUnderTheTitle()
    {
        using var game = new HubGame();
        var shown = GameObject.Find(HubGame.Panel + "/bg/showcase/hybrid")!.GetComponent<Chimera.Content.Hub.HubIcon>()!;

        // Ties the hybrid on screen to the one the content build uses for the icon, so that
        // neither changes alone.
        Assert.Equal(Chimera.ContentBuilder.Hub.GameIcon.TitleHybrid, shown.id);
        var icon = Chimera.ContentBuilder.Art.RgbaImage.LoadPng(Path.Combine(AppContext.BaseDirectory, Chimera.ContentBuilder.Hub.GameIcon.FileName));
        Assert.Equal((128, 128), (icon.Width, icon.Height));
    }

    /// <summary>
    /// A locked button shows its mask and ignores presses; both must agree, so they are checked
    /// together.
    /// </summary>
    private static void AssertOpen(bool open, string button)
    {
        var target = GameObject.Find(Bottom + button)!;
        Assert.Equal(!open, target.transform.Find(MainPanel.MaskName)!.gameObject.activeSelf);
        Assert.Equal(open, target.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Call this from beforeBoot: it needs the game's data path, and the launch reads the file. The
    /// group is written as a quoted string and the count as a bare number, matching their declared
    /// types.
    /// </summary>
    private static void Seed(string group, int mixes)
    {
        var file = Path.Combine(Application.persistentDataPath, "GlobleData", "GlobleData.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $$"""{ "SavePlayerAB": { "type": "string", "value": "{{group}}" }, "SaveMixNum": { "type": "int", "value": {{mixes}} } }""");
    }
}
