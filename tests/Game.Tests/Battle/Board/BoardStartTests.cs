/*
 * Opens the battle scene under chosen launch options or with a purchase left in the store's
 * ledger, and checks what is there without any drag or battle. Launch options are shared by the
 * whole process, so they are applied before the BoardGame is made and reset after each test. The
 * layout test turns widgets into screen rectangles and compares them in pairs. The purchase test
 * writes its ledger in beforeLoad, ahead of the scene that has to credit it.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>What the battle scene sets going when it opens besides the board: the log console and the store's
/// unfinished purchases.</summary>
public sealed class BoardStartTests : IDisposable
{
    /// <summary>
    /// The 7 diamonds and the unit on cell 3 are the starting point for the purchase test's
    /// figures.
    /// </summary>
    private const string StageFive = """{"gold":1000.0,"diamond":7,"currentStage":5,"shortMaxLevel":3,"longMaxLevel":3,"actorDict":{"3":101}}""";

    public void Dispose() => LaunchOptions.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLogConsoleStaysOnTheBattleCanvasOnlyInADevelopmentBuild(bool dev)
    {
        LaunchOptions.Apply(new CommandLineOptions { dev = dev });
        using var game = new BoardGame();
        game.Open();

        var console = Chimera.Platform.Object.FindObjectOfType<DebugNode>();
        // Checked in both directions: the console must exist with the dev option and be gone
        // without it.
        Assert.Equal(dev, console != null);
        if (console != null)
        {
            // The console sits two levels below the canvas, hence the two parent steps.
            Assert.Equal(BattleSceneCanvas(), console.transform.parent!.parent!.gameObject);
        }
        game.NoErrors();
    }

    // The log console (shut and open) and the board's debug panel (out and tucked away) each leave the other in
    // sight, and the console's button stands clear of the board's corner buttons.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheLogConsoleAndTheBoardsDebugPanelLeaveEachOtherInSight(bool logOpen, bool panelTucked)
    {
        LaunchOptions.Apply(new CommandLineOptions { dev = true });
        using var game = new BoardGame(StageFive);
        var page = game.Open();
        var console = Chimera.Platform.Object.FindObjectOfType<DebugNode>()!;
        if (logOpen)
        {
            console.btn!.onClick.Invoke();
        }
        if (panelTucked)
        {
            page.transform.Get<Button>("GMBtn/debugBtn").onClick.Invoke();
            // Lets the panel finish sliding away; measured earlier, its rectangles would be those
            // of a panel still moving.
            game.Seconds(1.2);
        }
        game.Frames(1);

        static Rect On(Component widget) => widget.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        // Inactive children are searched as well, and the first match in hierarchy order is used.
        // A name that is not on the page makes First throw, so a renamed widget cannot slip
        // through unchecked.
        Rect Named(string name) => On(page.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name));
        var panel = new[] { ("debug panel", Named("card")), ("debug panel's tab", Named("debugBtn")) };
        var log = new List<(string, Rect)> { ("LOG button", On(console.btn!)) };
        // With the log open its background is the area that matters; with it shut, the close
        // button is measured instead.
        log.Add(logOpen ? ("open log", On(console.bg!.transform)) : ("console's close button", On(console.btnClose!)));
        var corners = new[] { "returnBtn", "settingBtn", "handbookBtn", "callHeroBtn", "stageBg", "diamondbg" }.Select(n => (n, Named(n)));
        foreach (var (what, rect) in log)
        {
            foreach (var (other, otherRect) in panel)
            {
                Assert.False(Overlap(rect, otherRect), $"The console's {what} {rect} covers the {other} {otherRect}.");
            }
            // The open log may cover the corner buttons, so it is only held against the debug
            // panel. The LOG button is checked against the corners in every case, and the close
            // button whenever the log is shut.
            if (!logOpen || what == "LOG button")
            {
                foreach (var (other, otherRect) in corners)
                {
                    Assert.False(Overlap(rect, otherRect), $"The console's {what} {rect} covers {other} {otherRect}.");
                }
            }
        }
        game.NoErrors();
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 10 and one starting at x 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void APurchaseTheStoreKeptFromAnEarlierRunIsCreditedWithItsGiftUnitsWhenTheBoardOpens()
    {
        // The game stopped after the player confirmed the newbie pack and before it was credited.
        using var game = new BoardGame(StageFive, beforeLoad: () =>
            File.WriteAllText(StoreService.ledgerPath, System.Text.Json.JsonSerializer.Serialize(new[] { new StorePurchase("order-7", "chimera.newbie") })));
        game.Open();
        // Crediting does not have to be done on the first frame, so the scene gets just over a
        // second before the ledger is checked.
        game.Seconds(1.1);

        Assert.Empty(StoreService.pending);
        var saved = UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, ""));
        // The 7 saved diamonds plus 200 from the pack; a purchase credited twice would show 407.
        Assert.Equal(207, saved.diamond);
        // The fallback is 0, so reading 1 shows that the pack was recorded as bought.
        Assert.Equal(1, Prefs.GetInt(DiamondStore.BoughtPrefix + "newbie", 0));
        Assert.Equal(103, game.data.GetMySelfHeroIdByIndex(2));
        Assert.Equal(203, game.data.GetMySelfHeroIdByIndex(4));
        game.NoErrors();
    }

    private static GameObject BattleSceneCanvas() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == Chimera.Content.Scenes.BattleScene.CanvasName);
}
