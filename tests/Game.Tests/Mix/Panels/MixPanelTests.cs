/*
 * Plays the animal choice screen as a player would, by clicking list entries and the next button
 * in a booted HubGame. OpenMixPanel brings the game to the open list, Pick scrolls to an entry and
 * clicks it, and MixPanelNow gives the panel whose fields are checked. A mix takes two picks:
 * confirming the first narrows the list to that animal's group, and confirming the second closes
 * the panel and opens MixEndPanel. The waits of 1.2 seconds after each confirmation let the change
 * of step finish before anything is read.
 */
using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Services.Events;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Mix.Panels;

public sealed class MixPanelTests
{
    private const string Panel = "CanvasRoot/Canvas/MixPanel(Clone)";
    /// <summary>
    /// Parent path of the list entries; it ends with a slash so that an entry name can be added
    /// directly.
    /// </summary>
    private const string Content = Panel + "/bg/chooseView/Viewport/Content/";

    /// <summary>
    /// Hours neither wrap at 24 nor stop at two digits: 3725 is 1 × 3600 + 2 × 60 + 5, and 360000
    /// is exactly 100 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(359999, "99:59:59")]
    [InlineData(360000, "100:00:00")]
    public void TimesAreWrittenAsHoursMinutesSeconds(int seconds, string text) =>
        Assert.Equal(text, MixItem.ToTimeFormat(seconds));

    [Fact]
    public void AfterTheFirstPickOnlyItsGroupShowsAndTheFirstPickIsGone()
    {
        using var game = OpenMixPanel();

        Pick(game, 17);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);

        var panel = MixPanelNow();
        Assert.Equal(2, panel.chooseNum);
        Assert.Equal(2, MixManager.Instance.mixProgress);
        // Sorted by id, so the check does not depend on the order of itemList. Animal 17 belongs
        // to the same group but is missing because it was picked first.
        var visible = panel.itemList.Where(i => i.gameObject.activeSelf).Select(i => i.Data.id).Order();
        Assert.Equal([18, 19, 20, 21, 22], visible);
    }

    [Fact]
    public void AnAnimalThatIsNotShownStaysHiddenEvenInItsGroup()
    {
        using var game = OpenMixPanel();
        var panel = MixPanelNow();
        var hidden = panel.itemList.First(i => i.Data.id == 12);
        // Sets up the same entry again with a copy of its data in which only IsShow differs; the
        // index must stay, as the panel refers to entries by it.
        hidden.Init(hidden.Data with { IsShow = 0 }, hidden.index);
        Assert.False(hidden.gameObject.activeSelf);

        Pick(game, 11);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);

        Assert.False(hidden.gameObject.activeSelf);
        // Animal 14 being visible proves that the group filter ran, so 12 is hidden by its own
        // flag and not because nothing was refreshed.
        Assert.True(panel.itemList.First(i => i.Data.id == 14).gameObject.activeSelf);
    }

    [Fact]
    public void ClickingThePickedAnimalAgainClearsTheSlotAndHidesNext()
    {
        using var game = OpenMixPanel();

        Pick(game, 11);
        // A second click on the picked entry takes the pick back; Pick has already scrolled it
        // into view.
        game.Run($"click {Content}item11", "frames 1");

        var panel = MixPanelNow();
        Assert.False(panel.nextBtn!.gameObject.activeSelf);
        Assert.False(panel.nameNode!.activeSelf);
        Assert.Same(CommonManager.Instance.GetItemIcon(MixPanel.PlaceholderIcon), panel.icon1!.sprite);
        Assert.False(panel.itemList.First(i => i.Data.id == 11).chooseNode!.activeSelf);
    }

    [Fact]
    public void AnAdvertAnimalIsFreeAsFirstPickAndMarkedAsSecond()
    {
        using var game = OpenMixPanel();
        var panda = MixPanelNow().itemList.First(i => i.Data.id == 13);
        Assert.False(panda.ads!.activeSelf);

        Pick(game, 11);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);

        Assert.True(panda.ads.activeSelf);
    }

    /// <summary>
    /// A skipped advert does open but unlocks nothing, while an unready one never opens, hence the
    /// separate check on the placement.
    /// </summary>
    [Theory]
    [InlineData(AdvertAnswer.Complete, true)]
    [InlineData(AdvertAnswer.Skip, false)]
    [InlineData(AdvertAnswer.Unready, false)]
    public void TheAdvertOfALockedAnimalUnlocksAndPicksItOnlyWhenWatched(AdvertAnswer answer, bool unlocked)
    {
        // Adverts must be on here, otherwise no placement would be opened for the locked animal.
        using var game = OpenMixPanel(noAds: false);
        Pick(game, 11);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);
        var panel = MixPanelNow();
        var panda = panel.itemList.First(i => i.Data.id == 13);

        // The list of placements keeps growing during a run, so only entries added after this
        // count belong to the click below.
        var advertsBefore = AdvertService.openedPlacements.Count;
        AdvertService.SetNextAnswer(answer);
        game.Run($"click {Content}item13");
        game.Frames(3);

        Assert.Equal(answer != AdvertAnswer.Unready, AdvertService.openedPlacements.Skip(advertsBefore).Contains("home_mfzs"));
        Assert.Equal(unlocked, MixManager.Instance.IsItemUnlock(13));
        Assert.Equal(!unlocked, panda.ads!.activeSelf);
        Assert.Equal(unlocked, panda.chooseNode!.activeSelf);
        Assert.Equal(unlocked, panel.nextBtn!.gameObject.activeSelf);
        if (unlocked)
        {
            // choose2 holds the entry's index in the list, not the animal's id; the save, in
            // contrast, holds the id 13.
            Assert.Equal(panda.index, panel.choose2);
            Assert.Equal([13], LocalDataManager.Instance.ReadGlobleData(SaveDataName.SaveUnlockItemList, new List<int>()));
        }
    }

    [Fact]
    public void AnAnimalUnlockedByAnAdvertStaysFreeInLaterMixes()
    {
        using var game = new HubGame();
        MixManager.Instance.UnlockItem(13);
        // Writes the unlock out before the relaunch, which has only the save to restore it from.
        LocalDataManager.Instance.SyncGlobleData();
        game.Relaunch();
        PanelController.Instance.Open<MixPanel>();
        game.Seconds(0.5);

        Pick(game, 11);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);

        Assert.False(MixPanelNow().itemList.First(i => i.Data.id == 13).ads!.activeSelf);
    }

    [Fact]
    public void TheSecondConfirmationOpensTheResultWithBothIdsInPickOrder()
    {
        using var game = OpenMixPanel();
        var opened = new List<string>();
        // Collects the names sent with PanelClose, so despite its name the list holds panels that
        // were closed.
        EventCenter.AddListener<string>(PanelEventType.PanelClose, opened.Add);

        Pick(game, 14);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);
        Pick(game, 11);
        game.Run($"click {Panel}/bg/nextBtn");
        game.Seconds(1.2);

        Assert.Contains("MixPanel", opened);
        Assert.Null(GameObject.Find(Panel));
        var result = (MixEndPanel)PanelController.Instance.panels["MixEndPanel"];
        // The id puts the smaller number first although 14 was picked first, whereas the name
        // below keeps the order of the picks.
        Assert.Equal("1114", result.id);
        Assert.Equal("兔子+狮子", result.addName!.text);
    }

    /// <summary>
    /// Hands the caller a game to dispose, with the home screen closed and the list at rest. Pass
    /// false for noAds when a test needs adverts to open.
    /// </summary>
    private static HubGame OpenMixPanel(bool noAds = true)
    {
        var game = new HubGame(noAds);
        // The home screen's interstitial would hold game time, and the list's slide with it.
        AdvertService.CloseCurrent();
        game.Frames(1);
        PanelController.Instance.Close("MainPanel");
        PanelController.Instance.Open<MixPanel>();
        game.Frames(1);
        game.Seconds(0.5);
        return game;
    }

    private static MixPanel MixPanelNow() => (MixPanel)PanelController.Instance.panels["MixPanel"];

    private static void Pick(HubGame game, int id)
    {
        // A player first scrolls an entry below the list's edge into view.
        var entry = (RectTransform)GameObject.Find($"{Content}{MixPanel.EntryName(id)}")!.transform;
        var content = (RectTransform)entry.parent!;
        // How far the entry's lower edge lies under the viewport's lower edge, in screen pixels;
        // zero or less means that no scrolling down is needed.
        var below = entry.GetScreenRect()!.Value.yMax - ((RectTransform)content.parent!).GetScreenRect()!.Value.yMax;
        if (below > 0)
        {
            // Dividing by the scale factor turns screen pixels into canvas units, with 10 pixels
            // to spare: 40 pixels below at scale 2 moves the content up by 25 units.
            content.anchoredPosition += new Vector2(0, (below + 10) / content.GetComponentInParent<Canvas>()!.rootCanvas.scaleFactor);
        }
        game.Run($"click {Content}{MixPanel.EntryName(id)}", "frames 1");
    }
}
