/*
 * Drives MixEndPanel, the screen that shows a finished mix, inside a booted HubGame. ResultOf
 * closes the home screen and opens the result for two animal ids; the tests then move game time on
 * with Seconds or Frames and look at the panel, at MixManager and at the panels that are open.
 * Opening the panel is itself what counts the mix and records the hybrid, so each further opening
 * in a test raises MixNum by one.
 */
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Mix.Panels;

public sealed class MixEndPanelTests
{
    // Long enough for the merge effect, the name, seven stars and the buttons.
    private const double WholeShowSeconds = 14;

    /// <summary>
    /// The ids are compared as numbers, not as text: 3 and 12 give "312", while text order would
    /// put "12" first and give "123".
    /// </summary>
    [Theory]
    [InlineData(12, 3, "312")]
    [InlineData(3, 12, "312")]
    [InlineData(11, 12, "1112")]
    [InlineData(22, 17, "1722")]
    public void TheHybridIdJoinsTheSmallerIdFirst(int a, int b, string id) => Assert.Equal(id, MixEndPanel.HybridId(a, b));

    [Theory]
    [InlineData(11, 13, 3, "11002", null)]
    [InlineData(11, 12, 5, "11004", "red")]
    public void StarsRarityAndColourFollowTheHybridsRating(int a, int b, int stars, string term, string? overlay)
    {
        using var game = ResultOf(a, b);
        var panel = ResultPanel();
        game.Seconds(WholeShowSeconds);

        Assert.Equal(stars, panel.starNum);
        Assert.Equal(Platform.Text.Localization.Get(term), panel.rarity!.text);
        // Walks through all the star nodes, so those above the rating are also checked to be off,
        // and the red overlay may show only on lit stars.
        for (var i = 0; i < panel.starNode!.childCount; i++)
        {
            var star = panel.starNode.GetChild(i);
            Assert.Equal(i < stars, star.gameObject.activeSelf);
            Assert.Equal(i < stars && overlay == "red", star.Find("red")!.gameObject.activeSelf);
            Assert.False(star.Find("purple")!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// The key is 11000 plus the stars minus one, so seven stars give 11006.
    /// </summary>
    [Theory]
    [InlineData(1, "11000")]
    [InlineData(5, "11004")]
    [InlineData(7, "11006")]
    public void RarityTermsStartAt11000ForOneStar(int stars, string key) => Assert.Equal(key, RarityTerms.TermKey(stars));

    [Fact]
    public void AKnownHybridShowsWithoutTheRedDotButStillCounts()
    {
        using var game = ResultOf(11, 12);
        Assert.True(ResultPanel().collectRed!.activeSelf);
        // The red dot follows IsNew, which the first opening set; with it cleared, only a new
        // hybrid could bring the dot back.
        MixManager.Instance.IsNew = false;
        PanelController.Instance.Close("MixEndPanel");
        game.Frames(2);

        // The ids are swapped on purpose: 12 and 11 still make "1112", so the list stays at one
        // entry while the count goes to 2.
        PanelController.Instance.Open<MixEndPanel>(12, 11);
        game.Frames(1);

        Assert.False(ResultPanel().collectRed!.activeSelf);
        Assert.Equal(["1112"], MixManager.Instance.UnlockMixList);
        Assert.Equal(2, MixManager.Instance.MixNum);
    }

    [Fact]
    public void TheGuideShowsOnTheSecondMixAndTheRatingDialogOnTheThird()
    {
        using var game = ResultOf(11, 12);
        game.Seconds(WholeShowSeconds);
        Assert.False(ResultPanel().guideMask!.activeSelf);
        Assert.False(CommonManager.Instance.isShowPraise);

        // A different pair each time; what matters here is the running count, now 2 and then 3.
        Again(game, 11, 14);
        Assert.True(ResultPanel().guideMask!.activeSelf);
        Assert.False(CommonManager.Instance.isShowPraise);

        Again(game, 11, 15);
        Assert.False(ResultPanel().guideMask!.activeSelf);
        Assert.True(CommonManager.Instance.isShowPraise);
        Assert.True(LocalDataManager.Instance.ReadGlobleData(SaveDataName.SavePraiseShow, false));
    }

    [Theory]
    [InlineData(MixEndPanel.ContinueBtnPath, "MixPanel")]
    [InlineData(MixEndPanel.ReturnBtnPath, "MainPanel")]
    public void ButtonsCloseTheResultThenOpenTheirScreen(string button, string next)
    {
        using var game = ResultOf(11, 12);
        game.Seconds(WholeShowSeconds);

        game.Run($"click CanvasRoot/Canvas/MixEndPanel(Clone)/{button}");
        game.Seconds(2.5);

        Assert.False(PanelController.Instance.panels.ContainsKey("MixEndPanel"));
        Assert.True(PanelController.Instance.panels.ContainsKey(next));
    }

    [Fact]
    public void ReturningBeforeTheShowEndsLeavesTheRestUnshownAndTheMixCounted()
    {
        using var game = ResultOf(11, 12);
        game.Seconds(1);

        game.Run("click CanvasRoot/Canvas/MixEndPanel(Clone)/bg/returnBtn");
        // Runs past the point where the remaining steps were due, so a step that touched the
        // closed panel would show up as a logged exception.
        game.Seconds(WholeShowSeconds);

        Assert.True(PanelController.Instance.panels.ContainsKey("MainPanel"));
        Assert.Equal(1, MixManager.Instance.MixNum);
        Assert.DoesNotContain(game.state.logs, l => l.type == LogType.Exception);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static HubGame ResultOf(int a, int b)
    {
        var game = new HubGame();
        PanelController.Instance.Close("MainPanel");
        PanelController.Instance.Open<MixEndPanel>(a, b);
        game.Frames(1);
        return game;
    }

    private static void Again(HubGame game, int a, int b)
    {
        PanelController.Instance.Close("MixEndPanel");
        game.Frames(2);
        PanelController.Instance.Open<MixEndPanel>(a, b);
        game.Seconds(WholeShowSeconds);
    }

    /// <summary>
    /// Looks the panel up on each call, so after a reopening the current one is returned.
    /// </summary>
    private static MixEndPanel ResultPanel() => (MixEndPanel)PanelController.Instance.panels["MixEndPanel"];
}
