/*
 * Drives the hub through scripted clicks and key presses and looks up panels by their path under
 * the canvas. One test opens a screen from the home panel and follows the back key from closing it
 * to the exit dialog; the other stacks a description on the collection and expects one press to
 * remove just the upper one.
 */
using Chimera.Game.Mix;
using Chimera.Game.Tests.Quiz;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub;

public sealed class BackKeyTests
{
    private const string Canvas = "CanvasRoot/Canvas/";

    [Theory]
    [InlineData("bg/setBtn", "SetPanel(Clone)")]
    [InlineData("bg/collectBtn", "CollectPanel(Clone)")]
    [InlineData("bg/bottomNode/GuessBtn", "GuessPanel(Clone)")]
    public void TheBackKeyClosesTheScreenOnTopAndOnlyTheHomeScreenAsksAboutLeaving(string opener, string screen)
    {
        using var game = new HubGame(beforeBoot: () => HubGame.SeedSave(QuizGame.GroupA));
        MixManager.Instance.UnlockMix("1112");
        // Relaunching after the unlock makes the home screen start with the mix already unlocked.
        game.Relaunch();
        game.Run($"click {HubGame.Panel}/{opener}");
        game.Seconds(1);
        Assert.NotNull(GameObject.Find(Canvas + screen));

        game.Run("key back");
        game.Seconds(1);

        Assert.Null(GameObject.Find(Canvas + screen));
        Assert.Null(GameObject.Find(Canvas + "GameExitPanel(Clone)"));
        // With the screen gone, the same key now opens the exit dialog, and the press after that
        // closes it without asking to quit.
        game.Run($"expect-active {HubGame.Panel}/bg/setBtn", "key back", "frames 1");
        Assert.NotNull(GameObject.Find(Canvas + "GameExitPanel(Clone)"));

        game.Run("key back", "frames 1");
        Assert.Null(GameObject.Find(Canvas + "GameExitPanel(Clone)"));
        Assert.False(Application.isQuitRequested);
    }

    [Fact]
    public void OverAnOpenDescriptionTheBackKeyClosesOnlyTheDescription()
    {
        using var game = new HubGame();
        MixManager.Instance.UnlockMix("1112");
        game.Relaunch();
        // The clicked entry is named after the mix unlocked above, so it depends on that unlock.
        game.Run($"click {HubGame.Panel}/bg/collectBtn", "wait 0.6", "frames 6",
            "click CanvasRoot/Canvas/CollectPanel(Clone)/bg/chooseView/Viewport/Content/1112", "frames 1",
            "click CanvasRoot/Canvas/CollectPanel(Clone)/bg/mix/detailBtn", "frames 1");
        Assert.NotNull(GameObject.Find(Canvas + "CollectDetailPanel(Clone)"));

        game.Run("key back");
        game.Seconds(1);

        Assert.Null(GameObject.Find(Canvas + "CollectDetailPanel(Clone)"));
        Assert.NotNull(GameObject.Find(Canvas + "CollectPanel(Clone)"));
    }
}
