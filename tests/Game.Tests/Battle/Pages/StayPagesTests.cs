/*
 * Covers the rating page, the tips dialog, the network notice and the text component that follows
 * the language. Each test pushes a page or builds an object in a PagesGame, acts on it, and checks
 * what remains: open pages, opened links, analytics events or label text. Page objects are still
 * read after they close, as their toggles show what was chosen.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class StayPagesTests
{
    /// <summary>
    /// The border lies between 3 and 4 stars: up to 3 leads to the feedback panel, from 4 the store
    /// link is opened.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void ALowRatingOpensTheFeedbackPanelAndAHighOneTheStorePage(int stars, bool feedback)
    {
        using var game = new PagesGame();
        var page = game.Push<RatePage>();
        Assert.All(page.toggles, t => Assert.False(t.isOn));

        game.Click(page, RatePage.StarPath(stars));
        game.Frames(1);

        // Pressing star n lights all the stars up to it, so 3 stars means three toggles on.
        Assert.Equal(stars, page.toggles.Count(t => t.isOn));
        Assert.False(game.IsOpen(RatePage.PageName));
        // The panel is looked up by its clone name because it is an instantiated prefab under the
        // canvas, not a page the manager lists.
        Assert.Equal(feedback, game.manager.GetCanvas()!.Find(RatePage.FeedBackPanelPath + "(Clone)") is not null);
        Assert.Equal(feedback ? [] : [new Uri(RatePage.StoreLink + Application.identifier)], game.host.openedUrls);
        Assert.Equal([new Dictionary<string, object> { ["activity_name"] = "praise" }], game.Heard("activity_start"));
        Assert.Equal([new Dictionary<string, object> { ["activity_name"] = "praise", ["activity_param1"] = stars.ToString(System.Globalization.CultureInfo.InvariantCulture) }], game.Heard("activity_complete"));
    }

    [Fact]
    public void ClosingTheRatingCountsAsNoStars()
    {
        using var game = new PagesGame();
        var page = game.Push<RatePage>();

        game.Click(page, RatePage.CloseBtnPath);

        // Closing still completes the activity, with the count as the text "0", and neither link
        // nor rating follows.
        Assert.Equal("0", game.Heard("activity_complete").Single()["activity_param1"]);
        Assert.Empty(game.host.openedUrls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TheTipsDialogRunsEachCallbackOnceAndHidesCancelInModeZero(int mode)
    {
        using var game = new PagesGame();
        var ran = new List<string>();
        // Pushed through the manager directly, because Push would run two frames before InitTips
        // has filled the dialog.
        var page = (TipsPage)game.manager.PushPage<TipsPage>(mode)!;
        // Kept before InitTips runs, since mode 0 hides cancel and moves the OK button to x 0,
        // while mode 1 must leave it where it was.
        var okX = ((RectTransform)page.okBtn!.transform).anchoredPosition;
        page.InitTips("提示", "要离开吗？", "好", () => ran.Add("ok"), "不", () => ran.Add("cancel"));
        game.Frames(2);

        Assert.Equal(mode == 1, page.cancelBtn!.gameObject.activeSelf);
        Assert.Equal(mode == 0 ? 0f : okX.X, ((RectTransform)page.okBtn.transform).anchoredPosition.X);
        Assert.Equal(("提示", "要离开吗？", "好", "不"), (page.titleText!.text, page.contentText!.text, page.okText!.text, page.cancelText!.text));

        // A double press before the page has shrunk away still answers once.
        page.OnOkClicked();
        page.OnOkClicked();
        // Waits out the closing animation, so that a late second callback would also be in the
        // list.
        game.Seconds(UIManager.scaleAnimationTime + 0.1);

        Assert.Equal(["ok"], ran);
        Assert.False(game.IsOpen(TipsPage.PageName));
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TheNetworkNoticeClosesOnItsButton()
    {
        using var game = new PagesGame();
        var page = game.Push<CheckNetWorkPage>();

        game.Click(page, CheckNetWorkPage.OkBtnPath);
        game.Frames(1);

        Assert.False(game.IsOpen(CheckNetWorkPage.PageName));
    }

    [Fact]
    public void ALocalisedTextFollowsTheLanguageWhenShownAndWhenTheLanguageChanges()
    {
        using var game = new PagesGame();
        var label = new GameObject("label", typeof(RectTransform));
        var text = label.AddComponent<Text>();
        var localised = label.AddComponent<LanguageLocalization>();
        localised.key = 30001;
        // The component was added to an active object before its key was set. Switching the object
        // off and on enables it again, now with the key in place.
        label.SetActive(false);
        label.SetActive(true);
        game.Frames(1);
        Assert.Equal(game.data.GetLanguageByID(30001), text.text);

        var row = game.data.languageConfig[30001];
        // All three languages get the same text, so the result does not depend on which one is
        // current.
        row.SimplifiedChinese = row.TraditionalChinese = row.English = "新的名字";
        // The label must change during the event itself, as no frame runs before the check.
        Game.Services.Events.EventManager.GetInstance().TriggerEvent(DataManager.LanguageChanged);

        Assert.Equal("新的名字", text.text);
    }
}
