/*
 * Drives the collection screen inside a running hub game: building entries, selecting one, opening
 * on a given hybrid, the red dot, the ads and the ways out. Most tests call Opened, which unlocks
 * hybrids and puts the panel in place of the home screen, then step frames and click objects by
 * scene path. Results are read from the panel's fields as well as from the scene. Entries appear
 * one a frame, so the frames passed decide which entry can be clicked. Two theories check parent
 * ids and rarity labels without the panel.
 */
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Game.Tests.Hub;
using Chimera.Game.Tests.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Mix.Collect;

public sealed class CollectPanelTests : IDisposable
{
    private const string Panel = "CanvasRoot/Canvas/CollectPanel(Clone)";
    private const string Grid = Panel + "/bg/chooseView/Viewport/Content";

    // Stars 3, 5, 7 and 2, unlocked out of order.
    private static readonly string[] seeded = ["1113", "1112", "2930", "1114"];

    /// <summary>
    /// Lives as long as the test instance; a HubGame declared with using inside a test is disposed
    /// before it.
    /// </summary>
    private readonly TestGame fresh = new(start: false);

    public void Dispose() => fresh.Dispose();

    [Fact]
    public void TheHomeScreenOpensTheSavedCollectionBestStarsFirstAndReturnLeadsHome()
    {
        using var game = new HubGame();
        foreach (var id in seeded)
        {
            MixManager.Instance.UnlockMix(id);
        }
        // Relaunching makes the script work on what was saved rather than on unlocks still in
        // memory.
        game.Relaunch();

        game.RunScript("collect-road.txt");

        Assert.Null(GameObject.Find(Panel));
        Assert.Null(GameObject.Find("CanvasRoot/Canvas/CollectDetailPanel(Clone)"));
        Assert.Contains(StatisticsService.events, e => e.id == "self_game" && e.attributes!.ContainsKey("time"));
        Assert.Empty(game.state.errors);
    }

    [Fact]
    public void EntriesAreBuiltOneAFrameInStarOrderWithTheirRarityFrames()
    {
        using var game = Opened(seeded);

        var panel = Collection();
        // Opening builds the first entry at once. The other three need a frame apiece, which the
        // four frames below cover.
        Assert.Single(panel.itemList);
        game.Frames(4);

        Assert.Equal(["2930", "1112", "1113", "1114"], panel.itemList.Select(i => i.id));
        Assert.Equal([0, 1, 2, 3], panel.itemList.Select(i => i.index));
        Assert.Equal(["2930", "1112", "1113", "1114"], panel.chooseViewCont!.Cast<Transform>().Select(t => t.gameObject.name));
        Assert.Equal([("purple", 7), ("red", 5), ("yellow", 3), ("yellow", 2)], panel.itemList.Select(i => (Frame(i), TableDataManager.Instance.mixAnimalConfig.GetStar(i.id))));
        Assert.All(panel.itemList, i => Assert.NotNull(i.icon!.sprite));
        Assert.False(panel.mix!.activeSelf);
    }

    [Fact]
    public void AnEmptyCollectionBuildsNothingAndSelectsNothing()
    {
        using var game = Opened([]);
        game.Frames(3);

        var panel = Collection();
        Assert.Empty(panel.itemList);
        Assert.Equal(0, panel.chooseViewCont!.childCount);
        Assert.False(panel.nameNode!.activeSelf);
        Assert.False(panel.mix!.activeSelf);
        Assert.False(panel.starDetail!.activeSelf);
        Assert.Equal("", panel.id);
        Assert.Empty(game.state.errors);
    }

    /// <summary>
    /// Rarity colours the stars: 7 lights purple, 5 and 6 light red, and 3 lights neither. A case
    /// unlocks a single hybrid, so its entry is there to click as soon as the panel opens.
    /// </summary>
    [Theory]
    [InlineData("2930", 7, "神话", false, true)]
    [InlineData("1112", 5, "史诗", true, false)]
    [InlineData("1721", 6, "传说", true, false)]
    [InlineData("1113", 3, "稀有", false, false)]
    public void SelectingShowsTheNamesStarsAndRarity(string id, int star, string label, bool red, bool purple)
    {
        using var game = Opened([id]);
        game.Frames(2);
        var panel = Collection();

        game.Run($"click {Grid}/{id}", "frames 1");

        var row = TableDataManager.Instance.mixAnimalConfig.GetMixAnimalExcelItem(id)!;
        var (first, second) = HybridParents.Split(id);
        var animals = TableDataManager.Instance.originalAnimalConfig;
        Assert.Equal(id, panel.id);
        Assert.Equal(row.AnimalName, panel.nameText!.text);
        Assert.Equal(animals.GetAnimalName(first) + "+" + animals.GetAnimalName(second), panel.addName!.text);
        Assert.Equal(label, panel.rarity!.text);
        Assert.Same(CommonManager.Instance.GetItemIcon(id), panel.icon!.sprite);
        var stars = panel.starNode!.Cast<Transform>().ToList();
        Assert.Equal(star, stars.Count(s => s.gameObject.activeSelf));
        Assert.All(stars.Take(star), s =>
        {
            Assert.Equal(red, s.Find("red")!.gameObject.activeSelf);
            Assert.Equal(purple, s.Find("purple")!.gameObject.activeSelf);
        });
        Assert.True(panel.mix!.activeSelf && panel.nameNode!.activeSelf && panel.starDetail!.activeSelf);
    }

    [Fact]
    public void ASecondSelectionMovesTheHighlightAndAFewerStarHybridHidesTheExtraStars()
    {
        using var game = Opened(seeded);
        game.Frames(5);
        var panel = Collection();

        // Going from seven purple stars to three plain ones would expose stars or colours left
        // over from the first selection. 1113 comes third in star order, hence index 2 below.
        game.Run($"click {Grid}/2930", "frames 1", $"click {Grid}/1113", "frames 1");

        Assert.Equal(["1113"], panel.itemList.Where(i => i.choose!.activeSelf).Select(i => i.id));
        Assert.Equal(2, panel.chooseIndex);
        var stars = panel.starNode!.Cast<Transform>().ToList();
        Assert.Equal(3, stars.Count(s => s.gameObject.activeSelf));
        Assert.All(stars, s => Assert.False(s.Find("purple")!.gameObject.activeSelf));
    }

    [Fact]
    public void OpeningWithAHybridIdSelectsItWhenItsEntryIsBuilt()
    {
        using var game = Opened(seeded, "1113");
        var panel = Collection();
        // The id is taken over on opening, but the selection waits for the entry itself: 1113 has
        // index 2, so it is built two frames after the first one.
        Assert.Equal("1113", panel.id);
        Assert.False(panel.mix!.activeSelf);

        game.Frames(2);

        Assert.True(panel.mix.activeSelf);
        Assert.Equal(2, panel.chooseIndex);
        Assert.True(panel.itemList[2].choose!.activeSelf);
        Assert.Equal("熊猫狮", panel.nameText!.text);
    }

    [Fact]
    public void OpeningWithTheHybridThatHeadsTheListSelectsItToo()
    {
        // No frame is stepped here. The entry at index 0 is built during opening, so its selection
        // has to happen there too.
        using var game = Opened(seeded, "2930");

        var panel = Collection();
        Assert.True(panel.mix!.activeSelf);
        Assert.True(panel.itemList[0].choose!.activeSelf);
        Assert.Equal("2930", panel.id);
    }

    [Fact]
    public void OpeningTheCollectionClearsTheRedDotUntilTheNextNewHybrid()
    {
        using var game = new HubGame();
        MixManager.Instance.UnlockMix("1112");
        ReopenHome(game);
        game.Run($"expect-active {HubGame.Panel}/bg/collectBtn/red");

        game.Run($"click {HubGame.Panel}/bg/collectBtn", "wait 0.6", "frames 2");
        // Checked before the return click, because it is opening the collection that clears the
        // flag, not leaving it.
        Assert.False(MixManager.Instance.IsNew);
        game.Run($"click {Panel}/bg/chooseView/returnBtn", "wait 0.4", "frames 2");
        game.Run($"expect-inactive {HubGame.Panel}/bg/collectBtn/red");

        // 1112 is already unlocked, so unlocking it again does not count as new; 1113 below does.
        MixManager.Instance.UnlockMix("1112");
        ReopenHome(game);
        game.Run($"expect-inactive {HubGame.Panel}/bg/collectBtn/red");
        MixManager.Instance.UnlockMix("1113");
        ReopenHome(game);
        game.Run($"expect-active {HubGame.Panel}/bg/collectBtn/red");
    }

    [Fact]
    public void TappingAnEntryAsksForAnInterstitialWhichTheClosedGateRefuses()
    {
        using var game = Opened(["1112"]);
        game.Frames(2);
        var platform = new ReadyAdsPlatform();
        AdsController.InitAds(platform);
        // InitAds alone leaves the gate closed; the next test also calls Init, sets haveAd and
        // moves the last ad into the past. The 12 is a value to recognise afterwards: still
        // finding it shows that the refused request left the interval alone.
        AdsController.insertAdInterval = 12f;

        game.Run($"click {Grid}/1112", "frames 1");

        Assert.True(AdsController.skipAd);
        Assert.Equal(12f, AdsController.insertAdInterval);
        Assert.False(AdsController.GetIsPlayingRewardAdOrInsertAd());
        Assert.Null(platform.insertCall);
        Assert.True(Collection().mix!.activeSelf);
    }

    [Fact]
    public void WithTheGateOpenTheTapRequestsTheCollectionInterstitial()
    {
        using var game = Opened(["1112"]);
        game.Frames(2);
        var platform = new ReadyAdsPlatform();
        AdsController.InitAds(platform);
        AdsController.Init();
        GameConfig.Instance.haveAd = true;
        // Puts the end of the last ad a minute back, so that the pause between ads does not hold
        // up this request.
        AdsController.lastAdOverTime = Time.time - 60f;

        game.Run($"click {Grid}/1112", "frames 1");

        Assert.Equal(AdsController.CollectionSource, platform.insertSceneId);
        Assert.True(AdsController.isPlayingInsertAd);
    }

    [Fact]
    public void TheDetailButtonShowsTheDescriptionOverTheCollectionAndTheBackdropClosesIt()
    {
        using var game = Opened(["1112"]);
        game.Frames(2);
        game.Run($"click {Grid}/1112", "frames 1", $"click {Panel}/bg/mix/detailBtn", "frames 1");

        var detail = GameObject.Find("CanvasRoot/Canvas/CollectDetailPanel(Clone)");
        Assert.NotNull(detail);
        Assert.Equal(TableDataManager.Instance.mixAnimalConfig.GetDesc("1112"), detail.transform.Get<Text>(CollectDetailPanel.DesPath).text);

        game.Run("click CanvasRoot/Canvas/CollectDetailPanel(Clone)/black/hint", "frames 1");

        Assert.Null(GameObject.Find("CanvasRoot/Canvas/CollectDetailPanel(Clone)"));
        Assert.NotNull(GameObject.Find(Panel));
    }

    [Fact]
    public void TheMixButtonClosesAfterTheClosingAnimationAndOpensTheMixPanelOnce()
    {
        using var game = Opened(["1112"]);
        game.Frames(2);

        // The second click lands a frame later, while the closing animation still plays. Were it
        // acted on as well, a second MixPanel would end up under Canvas.
        game.Run($"click {Panel}/bg/chooseView/mixBtn", "frames 1", $"click {Panel}/bg/chooseView/mixBtn", "frames 1");
        Assert.NotNull(GameObject.Find(Panel));
        Assert.Equal(CollectPanel.ClosingState, Collection().animator!.GetCurrentAnimatorStateInfo(0).name);
        game.Seconds(0.35);

        Assert.Null(GameObject.Find(Panel));
        Assert.Single(GameObject.Find("CanvasRoot/Canvas")!.transform, t => t.name == "MixPanel(Clone)");
    }

    /// <summary>
    /// An odd length gives the first parent the shorter part: 312 is cut after 3 / 2 = 1 digit into
    /// 3 and 12, while 1012 is cut after two into 10 and 12.
    /// </summary>
    [Theory]
    [InlineData("312", 3, 12)]
    [InlineData("1012", 10, 12)]
    [InlineData("1112", 11, 12)]
    [InlineData("3233", 32, 33)]
    public void HybridIdsSplitIntoTheirParentsByHalves(string id, int first, int second) =>
        Assert.Equal((first, second), HybridParents.Split(id));

    /// <summary>
    /// In these cases the key is 10999 plus the star count, so 5 stars give 11004. A hub game is
    /// started because the labels come from table data.
    /// </summary>
    [Theory]
    [InlineData(1, "11000", "普通")]
    [InlineData(5, "11004", "史诗")]
    [InlineData(7, "11006", "神话")]
    public void RarityLabelsComeFromTheTermTable(int star, string key, string label)
    {
        using var game = new HubGame();
        Assert.Equal(key, RarityTerms.TermKey(star));
        Assert.Equal(label, RarityTerms.Label(star));
    }

    /// <summary>
    /// Unlocks the hybrids in the given order, then swaps the home screen for the collection,
    /// passing para on to the panel; a hybrid id there preselects that hybrid. No frame is stepped,
    /// so at most the first entry exists on return. The caller owns the returned game and has to
    /// dispose it.
    /// </summary>
    private static HubGame Opened(string[] unlocked, params object[] para)
    {
        var game = new HubGame();
        foreach (var id in unlocked)
        {
            MixManager.Instance.UnlockMix(id);
        }
        PanelController.Instance.Close("MainPanel");
        PanelController.Instance.Open<CollectPanel>(para);
        return game;
    }

    /// <summary>
    /// The panel's script sits on the controller's root object, not on the CollectPanel(Clone)
    /// object that holds its visuals.
    /// </summary>
    private static CollectPanel Collection() => GameObject.Find(PanelController.RootName)!.GetComponent<CollectPanel>()!;

    /// <summary>
    /// Single throws unless exactly one of the three frames is active, so this also checks that
    /// they exclude one another.
    /// </summary>
    private static string Frame(CollectItem item) =>
        new[] { item.yellow!, item.red!, item.purple! }.Single(f => f.activeSelf).name;

    /// <summary>
    /// Opens the home screen anew, so that its red dot reflects the current state and not that of
    /// an earlier opening.
    /// </summary>
    private static void ReopenHome(HubGame game)
    {
        PanelController.Instance.Close("MainPanel");
        PanelController.Instance.Open<MainPanel>();
        game.Frames(1);
    }
}
