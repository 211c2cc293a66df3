/*
 * Drives the rating dialog through script clicks on a booted HubGame and checks what the player
 * sees and what is saved. The tests open the dialog with CommonManager.ShowPraise and run a frame
 * before clicking. The rating is read from the live PraisePanel in PanelController.panels, so
 * Praise and Lit work only while the dialog is open. ShowPraise offers the dialog once per save,
 * which is why each test boots a game with its own data folder.
 */
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub.Dialogs;

public sealed class PraisePanelTests
{
    private const string Panel = "CanvasRoot/Canvas/PraisePanel(Clone)";

    /// <summary>
    /// Three and four stars are the two sides of the threshold; zero stands for pressing OK without
    /// choosing a star.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void OkClosesAndOnlyFourStarsOrMoreAreThankedWhereNoStoreCanOpen(int stars, bool thanked)
    {
        using var game = new HubGame();
        CommonManager.Instance.ShowPraise();
        game.Frames(1);

        // Stars are named from star1, so zero has no node to click.
        if (stars > 0)
        {
            game.Run($"click {Panel}/bg/starNode/star{stars}");
        }
        game.Run($"click {Panel}/bg/okBtn", "frames 1");

        Assert.Null(GameObject.Find(Panel));
        // The desktop has no app store, so no store link goes out, and the player sees the thanks instead.
        Assert.Empty(game.host.openedUrls);
        // The null-conditional chain turns a missing toast into null, which is the expected value
        // for the ratings that earn no thanks.
        var toast = GameObject.Find("CanvasRoot/Canvas/Toast(Clone)")?.GetComponent<Toast>();
        Assert.Equal(thanked ? PraisePanel.ThanksNotice : null, toast?.text?.text);
    }

    [Fact]
    public void AStarLightsItselfAndTheStarsBeforeItAndAChangeOfMindDarkensTheRest()
    {
        using var game = new HubGame();
        CommonManager.Instance.ShowPraise();
        game.Frames(1);
        Assert.Equal([false, false, false, false, false], Lit());

        game.Run($"click {Panel}/bg/starNode/star4");
        Assert.Equal([true, true, true, true, false], Lit());
        Assert.Equal(4, Praise().starNum);

        game.Run($"click {Panel}/bg/starNode/star2");
        Assert.Equal([true, true, false, false, false], Lit());
        Assert.Equal(2, Praise().starNum);
    }

    [Fact]
    public void TheCloseButtonOnlyClosesWhateverTheRating()
    {
        using var game = new HubGame();
        CommonManager.Instance.ShowPraise();
        game.Frames(1);

        game.Run($"click {Panel}/bg/starNode/star5", $"click {Panel}/bg/closeBtn", "frames 1");

        Assert.Null(GameObject.Find(Panel));
        Assert.Empty(game.host.openedUrls);
    }

    [Fact]
    public void TheRatingDialogIsOfferedOnceAndTheOfferIsRemembered()
    {
        using var game = new HubGame();

        CommonManager.Instance.ShowPraise();
        game.Frames(1);
        game.Run($"expect-active {Panel}/bg/starNode", $"click {Panel}/bg/closeBtn", "frames 1");
        CommonManager.Instance.ShowPraise();
        game.Frames(1);

        Assert.Null(GameObject.Find(Panel));
        // SavedOnDisk reads only the file, so the flag must be flushed from memory first.
        LocalDataManager.Instance.SyncGlobleData();
        Assert.True(game.state.SavedOnDisk()[SaveDataName.SavePraiseShow].value.GetBoolean());
    }

    private static PraisePanel Praise() => (PraisePanel)PanelController.Instance.panels["PraisePanel"];

    /// <summary>
    /// A star counts as lit when its first child is active; the result follows child order, star1
    /// first.
    /// </summary>
    private static bool[] Lit()
    {
        var stars = Praise().starNode!;
        return [.. Enumerable.Range(0, stars.childCount).Select(i => stars.GetChild(i).GetChild(0).gameObject.activeSelf)];
    }
}
