/*
 * Drives the page manager through a fresh PageGame in each test and checks the page lists it keeps
 * per scene, the messages it sends to subscribed pages and the texts it logs on failure. A typical
 * test pushes probe pages, clears ProbePage.journal once the setup is done, runs one operation and
 * advances time with Frames or Seconds, because Start, destruction and the scale animation only
 * take effect as the game runs. Results are then read from the journal, from scenePageInfo and
 * from game.errors.
 */
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle;

public sealed class UIManagerTests
{
    [Fact]
    public void APushedPageGetsItsDataAfterCreationAndBeforeStartAndIsTheNamedTopPage()
    {
        using var game = new PageGame();
        var watcher = game.manager.PushPage<OtherProbePage>()!;
        game.manager.RegisterUIMessage("ProbePage", UIMessageType.PushPage, watcher);
        // Runs the watcher's own Start now, so that it cannot turn up in the journal after the
        // Clear.
        game.Frames(1);
        ProbePage.journal.Clear();

        var page = game.manager.PushPage<ProbePage>(7, "gold");
        // This marker splits the journal: entries before it were written inside PushPage, entries
        // after it during the next frame, where Start belongs.
        ProbePage.journal.Add("pushed");
        game.Frames(1);

        Assert.Equal(["ProbePage:awake", "ProbePage:data 7,gold", "OtherPage:PushPage ProbePage", "pushed", "ProbePage:start"], ProbePage.journal);
        Assert.Same(page, game.manager.GetPageByNameOrTop(null));
        Assert.Same(game.canvas, page!.transform.parent);
        Assert.Equal("ProbePage", page.gameObject.name);
        // The list is in push order with the oldest first, so the top page is its last entry.
        Assert.Equal([watcher, page], game.manager.scenePageInfo[PageGame.SceneName]);
        Assert.Empty(game.errors);
    }

    /// <summary>
    /// The four cases cross two animations with two ways to choose the page: null takes the top
    /// one, a name searches the list. All end in the same state and differ only in when they reach
    /// it.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.None, null)]
    [InlineData(AnimationType.None, "ProbePage")]
    [InlineData(AnimationType.Scale, null)]
    [InlineData(AnimationType.Scale, "ProbePage")]
    public void PoppingDestroysThePageDropsItFromTheListAndOnlyThenTellsItsSubscribers(AnimationType animation, string? name)
    {
        using var game = new PageGame();
        var watcher = game.manager.PushPage<OtherProbePage>()!;
        var page = game.manager.PushPage<ProbePage>()!;
        game.manager.RegisterUIMessage("ProbePage", UIMessageType.PopPage, watcher);
        if (name is not null)
        {
            // By name the page need not be on top.
            game.manager.PushPage<BarePage>();
        }
        var backdrop = page.transform.GetChild(0).gameObject;
        // Runs the outstanding Start calls before the Clear, so that the final journal can hold
        // nothing but the pop notice.
        game.Frames(1);
        ProbePage.journal.Clear();

        game.manager.PopPage(name, animation);

        if (animation == AnimationType.Scale)
        {
            Assert.False(backdrop.activeSelf);
            // 0.1 s falls inside the shrinking: the scale is strictly between 0 and 1, the page is
            // still listed and no subscriber has been told. The further 0.15 s make 0.25 s in all,
            // by which time the page must be gone.
            game.Seconds(0.1);
            Assert.True(page);
            Assert.InRange(page.transform.localScale.X, 0.01f, 0.99f);
            Assert.Contains(page, game.manager.scenePageInfo[PageGame.SceneName]);
            Assert.Empty(ProbePage.journal);
            game.Seconds(0.15);
        }
        else
        {
            // Without an animation the list entry is gone as soon as PopPage returns, while the
            // object is only checked after a frame has run.
            Assert.DoesNotContain(page, game.manager.scenePageInfo[PageGame.SceneName]);
            game.Frames(1);
        }

        // A page used as a bool tells whether its object is alive, so this is false after
        // destruction although the reference is still held.
        Assert.False(page);
        Assert.DoesNotContain(page, game.manager.scenePageInfo[PageGame.SceneName]);
        Assert.Equal(["OtherPage:PopPage ProbePage"], ProbePage.journal);
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TheScalePushHidesTheBackdropUntilThePageHasGrown()
    {
        using var game = new PageGame();

        var page = game.manager.PushPageWithAnimation<ProbePage>(AnimationType.Scale)!;
        var backdrop = page.transform.GetChild(0).gameObject;

        // Scale zero and the hidden backdrop are in place when the push returns, before any frame
        // runs, so the page never flashes up at full size.
        Assert.Equal(Vector3.Zero, page.transform.localScale);
        Assert.False(backdrop.activeSelf);
        game.Seconds(0.25);
        Assert.Equal(Vector3.One, page.transform.localScale);
        Assert.True(backdrop.activeSelf);
    }

    [Fact]
    public void APopWithAnUnknownAnimationLeavesThePageOpen()
    {
        using var game = new PageGame();
        var page = game.manager.PushPage<ProbePage>()!;

        game.manager.PopPage(null, (AnimationType)5);
        // Half a second is twice what the scale pop gets in the tests above, so a delayed
        // destruction would show as well.
        game.Seconds(0.5);

        Assert.True(page);
        Assert.Same(page, game.manager.GetPageByNameOrTop(null));
    }

    /// <summary>
    /// Each first value names a case of the switch below, and the second is the one error it must
    /// log, compared letter for letter. A text changed in the manager must therefore change here
    /// too, and a new row needs its own case, or the error list stays empty and the test fails.
    /// </summary>
    [Theory]
    [InlineData("push without canvas", "that scene don't have canvas")]
    [InlineData("pop without canvas", "that scene don't have canvas")]
    [InlineData("common page without canvas", "that scene don't have canvas")]
    [InlineData("push a type without a path", "Chimera.Game.Tests.Battle.PathlessPage has no static GetPrefabPath method, so it cannot be pushed as a page")]
    [InlineData("lookup of an unknown name", "can't find the uipage by the name")]
    [InlineData("refresh of an unknown name", "can't find the uipage by the name")]
    [InlineData("pop of a page whose object is gone", "poppage can't find ProbePage")]
    [InlineData("lookup in a scene never initialised", "can't find scene page info poppage")]
    public void FailuresAreLoggedWithTheirTextsAndAnswerNothing(string road, string error)
    {
        using var game = new PageGame();
        // Opened for every case, so the scene's list is not empty when the failing call is made.
        var open = game.manager.PushPage<ProbePage>()!;
        switch (road)
        {
            case "push without canvas":
                game.Load(PageGame.BareSceneName);
                Assert.Null(game.manager.PushPage<ProbePage>());
                break;
            case "pop without canvas":
                game.Load(PageGame.BareSceneName);
                game.manager.PopPage(null, AnimationType.None);
                break;
            case "common page without canvas":
                game.Load(PageGame.BareSceneName);
                Assert.Null(game.manager.AddCommonPage(ProbePage.Path));
                break;
            case "push a type without a path":
                Assert.Null(game.manager.PushPage<PathlessPage>());
                // The canvas still has a single child, the page opened above, so the refused push
                // left no object behind.
                Assert.Single(game.canvas);
                break;
            case "lookup of an unknown name":
                Assert.Null(game.manager.GetPageByNameOrTop("GameOverPage"));
                break;
            case "refresh of an unknown name":
                game.manager.RefreshPageByName("GameOverPage", [1]);
                break;
            case "pop of a page whose object is gone":
                // Renaming is enough to make the object count as gone, so the pop must be looking
                // for it by name. The page then stays both alive and listed.
                open.gameObject.name = "renamed";
                game.manager.PopPage(null, AnimationType.None);
                game.Frames(1);
                Assert.True(open);
                Assert.Contains(open, game.manager.scenePageInfo[PageGame.SceneName]);
                break;
            case "lookup in a scene never initialised":
                // Removes the scene's entry altogether. That is an error, unlike an entry with an
                // empty list, which only gives a note.
                game.manager.scenePageInfo.Clear();
                Assert.Null(game.manager.GetPageByNameOrTop(null));
                break;
        }

        // Comparing the whole list also proves that a failure is logged once and brings no second
        // error with it.
        Assert.Equal([error], game.errors);
    }

    [Fact]
    public void APushIntoASceneWithoutAPageListLeavesTheObjectUnrecorded()
    {
        using var game = new PageGame();
        game.manager.scenePageInfo.Clear();

        Assert.Null(game.manager.PushPage<ProbePage>());

        Assert.Equal(["can't find scene page info Tests/ProbePage"], game.errors);
        // The object is created under the canvas before the missing list is noticed, so PushPage
        // answers null and yet the object exists.
        Assert.NotNull(game.canvas.Find("ProbePage"));
    }

    [Fact]
    public void AnEmptySceneAnswersNoTopPageWithANoteNotAnError()
    {
        using var game = new PageGame();

        Assert.Null(game.manager.GetPageByNameOrTop(null));
        game.manager.PopPage(null, AnimationType.None);

        Assert.Empty(game.errors);
        // One note comes from the lookup and one from the pop, which also has to find the top page
        // first.
        Assert.Equal(2, game.state.logs.Count(l => l.type == LogType.Log && l.text == "current scene don't have any page"));
    }

    [Fact]
    public void LookupsByNameFindTheOlderOfTwoPagesAndShowHideAndRefreshReachIt()
    {
        using var game = new PageGame();
        // Both pages carry the same name and the list is [older, newer]. A search by name stops at
        // older, while null picks newer, the last entry.
        var older = game.manager.PushPage<ProbePage>()!;
        var newer = game.manager.PushPage<ProbePage>()!;
        ProbePage.journal.Clear();

        Assert.Same(older, game.manager.GetPageByNameOrTop("ProbePage"));
        Assert.Same(older, game.manager.GetActiveUIPageByName("ProbePage"));
        Assert.Same(newer, game.manager.GetPageByNameOrTop(null));
        Assert.Null(game.manager.GetUIPageByName("NoSuchScene", "ProbePage"));

        game.manager.HidePage(null);
        Assert.False(newer.gameObject.activeSelf);
        game.manager.ShowPage(null);
        Assert.True(newer.gameObject.activeSelf);
        game.manager.RefreshPageByName("ProbePage", ["a", 2]);
        Assert.Equal(["ProbePage:refresh a,2"], ProbePage.journal);

        // The pop follows the same rule as the lookup: the older page goes although the newer one
        // is on top, which leaves [newer].
        game.manager.PopPage("ProbePage", AnimationType.None);
        game.Frames(1);
        Assert.False(older);
        Assert.Equal([newer], game.manager.scenePageInfo[PageGame.SceneName]);
    }

    [Fact]
    public void SubscriptionsHoldEachPageOnceAndUnsubscribingTellsWhatWasWrong()
    {
        using var game = new PageGame();
        var watcher = game.manager.PushPage<OtherProbePage>()!;
        var manager = game.manager;

        // The calls give the three errors below in order. The second PopPage registration is
        // refused, the first PushPage removal finds no list for the name, and the last removal
        // finds a list that no longer holds the watcher.
        manager.RegisterUIMessage("GameOverPage", UIMessageType.PopPage, watcher);
        manager.RegisterUIMessage("GameOverPage", UIMessageType.PopPage, watcher);
        manager.UnRegisterUIMessage("GameOverPage", UIMessageType.PushPage, watcher);
        manager.RegisterUIMessage("GameOverPage", UIMessageType.PushPage, watcher);
        manager.UnRegisterUIMessage("GameOverPage", UIMessageType.PushPage, watcher);
        manager.UnRegisterUIMessage("GameOverPage", UIMessageType.PushPage, watcher);

        Assert.Equal(
            [
                "please do not register GameOverPage PopPage again",
                "the PushPage don;t have GameOverPage registered",
                "OtherPage don't registered PushPage GameOverPage",
            ],
            game.errors);
        Assert.Equal([watcher], manager.popPageMessage["GameOverPage"]);
        // The name keeps an empty list after its last subscriber has left, which is why the second
        // removal gets a different text from the first.
        Assert.Empty(manager.pushPageMessage["GameOverPage"]);
        // A message type without a list of its own throws instead of being logged.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.RegisterUIMessage("x", (UIMessageType)4, watcher));
    }

    [Fact]
    public void ATwiceRegisteredPageHearsOnePopNotice()
    {
        using var game = new PageGame();
        var watcher = game.manager.PushPage<OtherProbePage>()!;
        game.manager.RegisterUIMessage("ProbePage", UIMessageType.PopPage, watcher);
        game.manager.RegisterUIMessage("ProbePage", UIMessageType.PopPage, watcher);
        game.manager.PushPage<ProbePage>();
        ProbePage.journal.Clear();

        game.manager.PopPage("ProbePage", AnimationType.None);

        // The refused second registration stores nothing, so one pop writes one line; a duplicate
        // entry would write two. No frame is needed, because a pop without animation sends its
        // notice before it returns.
        Assert.Equal(["OtherPage:PopPage ProbePage"], ProbePage.journal);
    }

    [Fact]
    public void PageListsAreKeptPerSceneAcrossVisits()
    {
        using var game = new PageGame();
        var first = game.manager.PushPage<ProbePage>()!;
        var list = game.manager.scenePageInfo[PageGame.SceneName];

        game.Load(PageGame.BareSceneName);
        game.Load(PageGame.SceneName);
        // The scene already has a list, and initialising it again must keep that very object: a
        // new list would fail the Assert.Same below.
        game.manager.InitScene(PageGame.SceneName);
        var second = game.manager.PushPage<ProbePage>()!;

        // The list is the first visit's, without the page that went with that visit: nothing holds on to it, and a
        // lookup by name finds the live page.
        Assert.False(first);
        Assert.Same(list, game.manager.scenePageInfo[PageGame.SceneName]);
        Assert.Equal([second], list);
        Assert.Same(second, game.manager.GetPageByNameOrTop(null));
        Assert.Same(second, game.manager.GetActiveUIPageByName(second.GetPageName()));
        Assert.All(game.manager.runningScene, s => Assert.True(s.isLoaded));
        // Each change of scene logs the unloading of the old scene, then the "Scenes:" line with
        // old and new name, then the loading of the new one. The first change starts at the
        // "Scenes:" line. The filter below drops other log lines, so only the order of these
        // counts.
        Assert.Equal(
            [
                "Scenes: Replaced, PageTestScene",
                "UIManager PageTestScene loaded mode is Single",
                "UIManager PageTestScene unloaded",
                "Scenes: PageTestScene, PageTestBare",
                "UIManager PageTestBare loaded mode is Single",
                "UIManager PageTestBare unloaded",
                "Scenes: PageTestBare, PageTestScene",
                "UIManager PageTestScene loaded mode is Single",
            ],
            game.state.logs.Where(l => l.type == LogType.Log).Select(l => l.text)
                .Where(t => t.StartsWith("UIManager ", StringComparison.Ordinal) || t.StartsWith("Scenes: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void PushPopAndReplaceSceneAnnounceTheirPagesAndScenes()
    {
        using var game = new PageGame();
        var manager = game.manager;
        var board = manager.PushPage<ProbePage>()!;
        manager.RegisterUIMessage(PageGame.BareSceneName, UIMessageType.PushScene, board);
        manager.RegisterUIMessage(PageGame.BareSceneName, UIMessageType.PopScene, board);
        // The page listens for its own pop and for that of its own scene, so the journal can show
        // ReplaceScene announcing the page first, then the old scene, then the new one.
        manager.RegisterUIMessage("ProbePage", UIMessageType.PopPage, board);
        manager.RegisterUIMessage(PageGame.SceneName, UIMessageType.PopScene, board);
        game.Frames(1);
        ProbePage.journal.Clear();

        manager.PushScene(PageGame.BareSceneName);
        game.Frames(1);
        Assert.Equal(PageGame.BareSceneName, SceneManager.GetActiveScene().name);
        // A pushed scene is added to the running one, so both are loaded, the new one is active
        // and its page list starts empty.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Empty(manager.scenePageInfo[PageGame.BareSceneName]);

        manager.PopScene();
        game.Frames(1);
        Assert.Equal(PageGame.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.sceneCount);
        // Popping a scene drops its list, whereas a scene left through a plain load keeps its list
        // for the next visit.
        Assert.False(manager.scenePageInfo.ContainsKey(PageGame.BareSceneName));

        manager.ReplaceScene(PageGame.BareSceneName);
        game.Frames(1);

        Assert.Equal(
            [
                "ProbePage:PushScene PageTestBare",
                "ProbePage:PopScene PageTestBare",
                "ProbePage:PopPage ProbePage",
                "ProbePage:PopScene PageTestScene",
                // Its subscriptions outlive the page: removing them is the page's own duty when it goes.
                "ProbePage:PushScene PageTestBare",
            ],
            ProbePage.journal);
        // After a replacement only the new scene has a list, and it is the only running scene.
        Assert.Equal([PageGame.BareSceneName], manager.scenePageInfo.Keys);
        Assert.Equal(PageGame.BareSceneName, SceneManager.GetActiveScene().name);
        Assert.Equal([SceneManager.GetActiveScene()], manager.runningScene);
    }

    [Fact]
    public void ATemplateWithoutThePageBehaviourIsBoundThroughItsMarkedChildren()
    {
        using var game = new PageGame();

        // The template has no BarePage on it, so the cast only succeeds if the push adds the
        // behaviour itself. The fields are then filled from the marked children: "title@" goes to
        // title.
        var page = (BarePage)game.manager.PushPage<BarePage>()!;

        Assert.Equal("title@", page.title!.name);
        Assert.Same(page.transform.Find("bg/closeBtn@"), page.closeBtn!.transform);
        Assert.Null(page.missingImage);
        Assert.Same(page.transform.Find("bg/closeBtn@/inner/deep@"), page.deep);
        Assert.Null(page.unmarked);
        // The keys are the marked names with the mark cut off, from any depth. "missingImage" is
        // among them although its field stays null, because the components play no part here.
        Assert.Equal(["closeBtn", "deep", "missingImage", "title"], game.manager.GetAllNames(page.transform).Keys.Order());
    }

    [Fact]
    public void AMarkUsedTwiceUnderOnePageIsRefused()
    {
        using var game = new PageGame();
        var root = new GameObject("broken").transform;
        new GameObject("title@").transform.SetParent(root, false);
        var group = new GameObject("group").transform;
        group.SetParent(root, false);
        // Stands one level deeper than the first one, so names must be unique in the whole tree
        // and not only among siblings.
        new GameObject("title@").transform.SetParent(group, false);

        var thrown = Assert.Throws<InvalidOperationException>(() => game.manager.GetAllNames(root));
        Assert.Contains("title@", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSceneRefreshReachesTheCanvasPageAndCommonPagesStayOffTheList()
    {
        using var game = new PageGame();
        // Put on the canvas object itself and not pushed, so it is reached by the scene refresh
        // without being on the page list.
        game.canvas.gameObject.AddComponent<ProbePage>();
        ProbePage.journal.Clear();

        // Another scene's name must reach nobody: only the 5 of the next call appears in the
        // journal.
        game.manager.RefreshSceneByName("OtherScene", 1);
        game.manager.RefreshSceneByName(PageGame.SceneName, 5);
        var common = game.manager.AddCommonPage(ProbePage.Path)!;

        // The common page wakes but gets no data line, which sets AddCommonPage apart from a push.
        Assert.Equal(["ProbePage:refresh 5", "ProbePage:awake"], ProbePage.journal);
        Assert.Same(game.canvas, common.transform.parent);
        Assert.Empty(game.manager.scenePageInfo[PageGame.SceneName]);
    }
}
