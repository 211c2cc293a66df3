/*
 * Covers how the board page offers and carries out recruiting: by gold, by advert, by the timed
 * super advert, through the guides of stages one and two, and as a gift after a purchase. Each
 * test opens a board from a JSON save, or from a new player's state, and then clicks buttons,
 * drags units or lets time pass. Button visibility follows from RefreshAddButton, so tests that
 * change gold, stage or time by hand call it before looking. Row and VisibleRecruits turn the
 * shown buttons into names to compare.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class RecruitTests
{
    /// <summary>
    /// Stage 5 lies past the guided stages, so both recruit kinds are open; the unit on cell 3
    /// makes cells 2 and 4 the next ones filled.
    /// </summary>
    private const string StageFive = """{"gold":1000.0,"currentStage":5,"shortMaxLevel":3,"longMaxLevel":3,"actorDict":{"3":101}}""";

    /// <summary>
    /// Gold must exceed the price: with exactly the price in hand the advert button still shows.
    /// </summary>
    [Theory]
    // the gold against the short price, then which short button shows
    [InlineData(0.0, "advert")]
    [InlineData(0.5, "gold")]
    [InlineData(-0.5, "advert")]
    public void AGoldButtonShowsOnlyWhileItsPriceIsBelowTheGold(double goldAbovePrice, string shown)
    {
        using var game = new BoardGame(StageFive);
        var page = game.Open();
        game.ud.gold = page.GetShortCost() + goldAbovePrice;

        page.RefreshAddButton();

        Assert.Equal(shown, Row(game, page.addShortGoldBtn, page.addShortAdBtn, page.addShortSuperAdBtn));
    }

    /// <summary>
    /// With no gold neither recruit can be bought, which is what lets the super advert countdown
    /// run.
    /// </summary>
    [Fact]
    public void TooDearForSixtySecondsOffersOneSuperAdvertFreshOnceThenPlain()
    {
        using var game = new BoardGame("""{"gold":0.0,"currentStage":5,"actorDict":{"3":101}}""");
        var page = game.Open();

        Assert.True(game.data.reduceSuperAdTime);
        Assert.Equal("advert", Row(game, page.addShortGoldBtn, page.addShortAdBtn, page.addShortSuperAdBtn));
        Assert.Equal("advert", Row(game, page.addLongGoldBtn, page.addLongAdBtn, page.addLongSuperAdBtn));

        // Slightly more than the 60 seconds, so that the countdown has surely ended before the
        // refresh that makes the offer.
        game.Seconds(60.1);
        page.RefreshAddButton();
        // The offer may fall on either side, so the test reads which one it was and puts the same
        // demands on that side's button, marker and counter.
        var offer = game.data.superAdType;
        Assert.Contains(offer, new[] { "short", "long" });
        var (super, marker) = offer == "short" ? (page.addShortSuperAdBtn, page.shortProgress) : (page.addLongSuperAdBtn, page.longProgress);
        var other = offer == "short" ? Row(game, page.addLongGoldBtn, page.addLongAdBtn, page.addLongSuperAdBtn) : Row(game, page.addShortGoldBtn, page.addShortAdBtn, page.addShortSuperAdBtn);
        Assert.True(game.Shown(super));
        Assert.True(game.Shown(marker));
        Assert.Equal("advert", other);

        // The marker belongs to the refresh that brought the offer; a second refresh keeps the
        // button but hides the marker.
        page.RefreshAddButton();
        Assert.True(game.Shown(super));
        Assert.False(game.Shown(marker));

        // Watching it to the end gives four units, withdraws the offer and counts down afresh.
        AdvertService.viewSeconds = 0;
        super!.onClick.Invoke();
        game.Frames(3);
        // One unit from the save plus four from the advert.
        Assert.Equal(5, game.data.mySelfActors.Count);
        Assert.False(game.Shown(super));
        Assert.Equal("", game.data.superAdType);
        // A range, because the frames run since the reward have already taken a little off the new
        // 60 seconds.
        Assert.InRange(game.data.superAdTimeCold, 59, 60);
        Assert.Equal(1, offer == "short" ? game.ud.shortAdd4 : game.ud.longAdd4);
    }

    [Fact]
    public void ABattleStartWithdrawsAnOfferAndRestartsTheCountdown()
    {
        using var game = new BoardGame("""{"gold":0.0,"currentStage":5,"actorDict":{"3":101}}""");
        var page = game.Open();
        game.Seconds(60.1);
        page.RefreshAddButton();
        Assert.NotEqual("", game.data.superAdType);

        page.OnPlayBtnClicked();

        Assert.Equal("", game.data.superAdType);
        // Exactly 60, as no frame has run since the battle started.
        Assert.Equal(60f, game.data.superAdTimeCold);
    }

    [Fact]
    public void AdvertButtonsWithRewardAdvertsOffGiveTheirTwoUnitsAtOnceAndASuperAdvertStopsAtAFullSide()
    {
        using var game = new BoardGame("""{"gold":0.0,"currentStage":5,"actorDict":{"1":101,"2":101,"3":101,"4":101,"5":101,"6":101,"7":101,"8":101,"9":101,"10":101,"11":101,"12":101}}""");
        var page = game.Open();
        // With reward adverts off the handlers below give their units at once, so no advert has to
        // be played and no frame run.
        game.data.showRewardAd = false;

        page.OnLongAdBtnClicked();
        Assert.Equal(14, game.data.mySelfActors.Count);
        Assert.Equal(1, game.ud.longAdd2);

        page.OnShortSuperAdBtnClicked();
        // A super advert is worth four units, but after 12 + 2 a single cell is left, so one unit
        // is added and the rest are dropped. The save must hold the same 15 cells.
        Assert.Equal(15, game.data.mySelfActors.Count);
        Assert.Equal(15, game.ud.actorDict.Count);
        Assert.False(game.Shown(page.summonBtn));
        game.NoErrors();
    }

    [Fact]
    public void AGoldRecruitWithNoFreeCellChargesNothing()
    {
        // Puts a unit on each of the cells 1 to 15, leaving no room.
        var full = string.Join(",", Enumerable.Range(1, 15).Select(c => $"\"{c}\":101"));
        using var game = new BoardGame("{\"gold\":500.0,\"currentStage\":5,\"actorDict\":{" + full + "}}");
        var page = game.Open();

        // Gold covers the price here, so what stops the purchase is the lack of a cell; the charge
        // must not come before that check.
        page.OnShortGoldBtnClicked();

        Assert.Equal(500.0, game.ud.gold);
        Assert.Equal(1, game.ud.stageNearIndex);
        Assert.Equal(15, game.data.mySelfActors.Count);
    }

    [Fact]
    public void EachGoldRecruitRaisesThePriceByTheStagesRate()
    {
        using var game = new BoardGame(StageFive);
        var page = game.Open();
        var sd = game.data.GetStageByID(5)!;
        var first = page.GetShortCost();

        page.OnShortGoldBtnClicked();
        page.OnShortGoldBtnClicked();

        Assert.Equal(2 * sd.buyCoefficient, first, 6);
        // The first unit costs the opening price and the second that price plus buyRate, so both
        // are taken from 1000. The next price has then risen by two rates.
        Assert.Equal(1000 - first - (first + sd.buyRate), game.ud.gold, 6);
        Assert.Equal(first + 2 * sd.buyRate, page.GetShortCost(), 6);
        Assert.Equal(GameCommon.GetShowStr(page.GetShortCost()), page.shortText!.text);
        // The new units went to the cells on both sides of 3.
        Assert.Equal([2, 3, 4], game.Board().Keys);
    }

    [Fact]
    public void StageOneWalksANewPlayerFromTheLongRecruitToMovingTheShortUnitForward()
    {
        using var game = new BoardGame();
        var page = game.Open();
        // The hint is an animation state, so a frame has to run after a refresh before StateOf can
        // report it.
        game.Frames(1);

        Assert.Equal([nameof(page.addLongGoldBtn)], VisibleRecruits(page));
        Assert.True(game.Shown(page.blackNode));
        Assert.False(game.Shown(page.playBtn));
        Assert.Equal("clickLong", BoardGame.StateOf(page.info));

        page.addLongGoldBtn!.onClick.Invoke();
        game.Frames(1);
        // The starting unit holds cell 3, so the recruit lands on 2, and paying for it leaves no
        // gold at all.
        Assert.Equal(201, game.data.GetMySelfHeroIdByIndex(2));
        Assert.Equal(0.0, game.ud.gold);
        Assert.True(game.Shown(page.moveAnimation));
        Assert.False(game.Shown(page.summonBtn));
        Assert.False(game.Shown(page.playBtn));
        Assert.Equal("moveRole", BoardGame.StateOf(page.info));

        // The long unit stays put; the short one goes to the front row.
        game.Drag(2, 12);
        // The guide ignores a drag of any unit but the short one, so cell 2 keeps its unit.
        Assert.Equal(201, game.data.GetMySelfHeroIdByIndex(2));
        game.Drag(3, 13);
        Assert.Equal(101, game.data.GetMySelfHeroIdByIndex(13));
        // Reaching the front row is what brings the play button back and ends the move hint.
        Assert.True(game.Shown(page.playBtn));
        Assert.False(game.Shown(page.moveAnimation));

        page.RefreshAddButton();
        game.Frames(1);
        Assert.Equal("clickStart", BoardGame.StateOf(page.info));
        Assert.Contains(game.analytics, e => e.id == "activity_complete" && e.parameters.Contains("第1关拖动棋子"));
    }

    [Fact]
    public void AGuideHintDoesNotOutliveTheRefreshThatFiredIt()
    {
        using var game = new BoardGame();
        var page = game.Open();
        game.Frames(1);
        Assert.Equal("clickLong", BoardGame.StateOf(page.info));

        // Leaving the guided stage by hand means that the next refresh sets no hint, and the one
        // already playing must fall back to idle.
        game.ud.currentStage = 5;
        page.RefreshAddButton();
        game.Frames(1);

        Assert.Equal("idle", BoardGame.StateOf(page.info));
    }

    [Fact]
    public void StageTwoOffersOnlyTheShortRecruitThenTheMoveHintUntilAMergeAndPicksUpOnlyFromCellThree()
    {
        // Cells 13 and 2 are filled, so the recruit takes the free middle cell 3, from where the
        // guide wants it dragged onto its twin on 13.
        using var game = new BoardGame("""{"gold":10.0,"currentStage":2,"farIndex":2,"nearIndex":1,"actorDict":{"13":101,"2":201}}""");
        var page = game.Open();
        Assert.Equal([nameof(page.addShortGoldBtn)], VisibleRecruits(page));

        page.OnShortGoldBtnClicked();
        Assert.Equal(101, game.data.GetMySelfHeroIdByIndex(3));
        Assert.True(game.Shown(page.moveAnimation));
        Assert.False(game.Shown(page.playBtn));

        // Only the new unit on cell 3 may be picked up, and it falls back to 3 unless it lands on 13.
        game.Drag(13, 3);
        Assert.Equal(101, game.data.GetMySelfHeroIdByIndex(13));
        game.Drag(3, 7);
        Assert.Equal(101, game.data.GetMySelfHeroIdByIndex(3));
        Assert.Equal(0, game.data.GetMySelfHeroIdByIndex(7));

        game.Drag(3, 13);
        // The level counts as reached at the drop itself, while the merged unit 102 is looked for
        // on the cell after the 4.3 seconds below.
        Assert.Equal(2, game.ud.shortMaxLevel);
        Assert.True(game.Shown(page.playBtn));
        game.Seconds(4.3);
        Assert.Equal(102, game.data.GetMySelfHeroIdByIndex(13));
        page.RefreshAddButton();
        Assert.True(game.Shown(page.playBtn));
        // After the merge a refresh must not bring the recruit buttons back in this stage.
        Assert.False(game.Shown(page.summonBtn));
        Assert.Contains(game.analytics, e => e.id == "activity_complete" && e.parameters.Contains("第2关拖动棋子"));
    }

    [Fact]
    public void TheGoldCounterAddsTheBattlesRunningHitGold()
    {
        using var game = new BoardGame(StageFive);
        var page = game.Open();
        page.OnPlayBtnClicked();
        // Set by hand in place of real hits; the label is redrawn from the saved gold plus this
        // sum on the next frame.
        BattleEngine.GetInstance().tempGold = 234;
        game.Frames(1);

        Assert.Equal(GameCommon.GetShowStr(game.ud.gold + BattleEngine.GetInstance().tempGold), page.goldLabel!.text);
        Assert.True(game.Shown(page.fight));
        Assert.False(game.Shown(page.info));
    }

    [Fact]
    public void ASpecialPackGivesItsGiftUnitsASecondAfterClosingTheShop()
    {
        using var game = new BoardGame(StageFive);
        var page = game.Open();
        UIManager.GetInstance().PushPage<StandInPage.BuyDiamondPage>();

        Chimera.Game.Services.Events.EventManager.GetInstance().TriggerEvent("BuyDiamondFirstTime", 1);
        game.Frames(1);
        // The shop is still open a frame after the event, which shows that closing it and giving
        // the units wait for the delay.
        Assert.NotNull(UIManager.GetInstance().GetActiveUIPageByName("BuyDiamondPage"));
        game.Seconds(1.05);

        Assert.Null(UIManager.GetInstance().GetActiveUIPageByName("BuyDiamondPage"));
        // The gifts fill the first free cells around 3, one short unit and one long unit.
        Assert.Equal(103, game.data.GetMySelfHeroIdByIndex(2));
        Assert.Equal(203, game.data.GetMySelfHeroIdByIndex(4));
    }

    /// <summary>
    /// Names the one button shown out of a side's three. Assert.Single fails when none or several
    /// show, so each use also checks that the three exclude one another.
    /// </summary>
    private static string Row(BoardGame game, Button? gold, Button? advert, Button? super)
    {
        var shown = new[] { (gold, "gold"), (advert, "advert"), (super, "super") }.Where(b => game.Shown(b.Item1)).Select(b => b.Item2).ToList();
        return Assert.Single(shown);
    }

    /// <summary>
    /// Lists the shown recruit buttons by field name, short ones first. A button counts when it is
    /// active and the summon panel around it is too; a missing button counts as hidden.
    /// </summary>
    private static List<string> VisibleRecruits(ShowInfoPage page) =>
        new[]
        {
            (page.addShortGoldBtn, nameof(page.addShortGoldBtn)), (page.addShortAdBtn, nameof(page.addShortAdBtn)),
            (page.addShortSuperAdBtn, nameof(page.addShortSuperAdBtn)), (page.addLongGoldBtn, nameof(page.addLongGoldBtn)),
            (page.addLongAdBtn, nameof(page.addLongAdBtn)), (page.addLongSuperAdBtn, nameof(page.addLongSuperAdBtn)),
        }.Where(b => b.Item1 != null && b.Item1.gameObject.activeSelf && page.summonBtn!.activeSelf).Select(b => b.Item2).ToList();
}
