/*
 * Follows diamond packs through the shop page: their order and look, buying, cancelling, and
 * recovery after a crash. A test opens the page in its own PagesGame, clicks a pack's button and
 * answers through StoreService; the credit then reaches the player's data on a later frame. A
 * confirmed order stays in the store's ledger until it has been credited, and a saved order id
 * keeps the same order from being paid twice.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class DiamondShopTests
{
    private const string Content = BuyDiamondPage.StoreSVPath + "/Viewport/Content/";

    [Fact]
    public void SpecialPacksComeFirstInReverseTableOrder()
    {
        PayData Pack(int id, bool special) => new() { ID = id, type = special };

        // Specials 1 and 3 come out as 3, 1, because each later special goes ahead of the earlier
        // ones. Ordinary packs follow in table order.
        var order = BuyDiamondPage.Ordered([Pack(1, true), Pack(2, false), Pack(3, true)]);

        Assert.Equal([3, 1, 2], order.Select(p => p.ID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackShowsItsFirstPictureBackgroundAndBonusUntilItIsBought(bool bought)
    {
        using var game = new PagesGame();
        var pack = game.data.payConfig[3];
        // The first-purchase picture is made different from the ordinary one, so the check below
        // can tell which of them was used.
        pack.iconFirst = "pack_purse";
        if (bought)
        {
            // Written before the page opens, since the cells read it when they are drawn.
            Prefs.SetInt(DiamondStore.BoughtPrefix + pack.packKey, 1);
        }

        var page = game.Push<BuyDiamondPage>();

        var cell = page.transform.Get<DiamondCell>(Content + "pack3");
        Assert.Equal((bought, !bought, !bought), (cell.bg1!.activeSelf, cell.bg2!.activeSelf, cell.extra!.activeSelf));
        // The first purchase of this pack gives 60 extra on top of its 60, which is the 120
        // credited in the purchase test below.
        Assert.Equal("+60", cell.extraCount!.text);
        var picture = ResourcesManager.GetInstance().GetResources<Sprite>(DiamondCell.ShopIconRoot + (bought ? "pack_gem" : "pack_purse") + ".png")!;
        Assert.Equal(picture.name, cell.icon!.sprite!.name);
        Assert.Equal(("60", "￥6", false), (cell.diamondCount!.text, cell.price!.text, cell.flag!.activeSelf));
        var order = Enumerable.Range(0, page.storeSV!.content!.childCount).Select(i => page.storeSV.content.GetChild(i).name);
        Assert.Equal(["pack2", "pack1", "pack3", "pack4", "pack5", "pack6"], order);
        Assert.Empty(game.errors);
    }

    [Fact]
    public void ASuccessPlaysOnlyOnItsOwnPackAndRedrawsTheListAfterAMoment()
    {
        using var game = new PagesGame();
        var page = game.Push<BuyDiamondPage>();
        var own = page.transform.Get<DiamondCell>(Content + "pack4");
        var other = page.transform.Get<DiamondCell>(Content + "pack5");

        // The event is raised directly, without a purchase, so only the page's reaction to pack id
        // 4 is under test.
        Chimera.Game.Services.Events.EventManager.GetInstance().TriggerEvent(DiamondCell.BuyDiamondSuccess, 4);
        game.Frames(1);

        Assert.True(own.sg!.gameObject.activeSelf);
        Assert.False(other.sg!.gameObject.activeSelf);
        Assert.DoesNotContain(BuyDiamondPage.RefreshBuyPage, game.events);
        game.Seconds(DiamondCell.RefreshDelay + 0.1);
        // The main screen is told before the shop page, and both only once the delay has passed.
        Assert.Equal(["BuyDiamondSuccess:4", "RefreshMainUI", "RefreshBuyPage"], game.events);
        // The redraw destroys the old cells and builds new ones. The count of six shows that the
        // list was replaced and not added to.
        Assert.False(own);
        Assert.Equal(6, page.storeSV!.content!.childCount);
    }

    [Theory]
    // Special packs carry no first bonus; their first purchase brings the gift units.
    [InlineData(1, false, 200, true)]
    [InlineData(1, true, 200, false)]
    [InlineData(3, false, 120, false)]
    [InlineData(3, true, 60, false)]
    public void AConfirmedPurchaseCreditsThePackOnceAndTellsTheBoard(int id, bool boughtBefore, int credited, bool gifts)
    {
        using var game = new PagesGame();
        var pack = game.data.payConfig[id];
        if (boughtBefore)
        {
            Prefs.SetInt(DiamondStore.BoughtPrefix + pack.packKey, 1);
        }
        // A balance other than zero shows that the credit is added and does not overwrite what the
        // player had.
        game.data.ud.diamond = 7;
        var page = game.Push<BuyDiamondPage>();

        game.Click(page, Content + "pack" + id + "/buyBtn");
        Assert.Equal(pack.packId, StoreService.current!.productId);
        StoreService.Confirm();
        // The confirmation reaches the game on a later frame, so the balance is read only after
        // these.
        game.Frames(2);

        Assert.Equal(7 + credited, game.data.ud.diamond);
        Assert.Equal(7 + credited, PagesGame.Saved().diamond);
        Assert.Equal(1, Prefs.GetInt(DiamondStore.BoughtPrefix + pack.packKey));
        // The first-time event is raised only for the first purchase of the special pack. The
        // refresh events are absent because their delay has not yet passed.
        Assert.Equal(gifts ? ["BuyDiamondSuccess:" + id, "BuyDiamondFirstTime:" + id] : ["BuyDiamondSuccess:" + id], game.events);
        // An order leaves the pending list once it is credited; one left behind would come up
        // again at the next recovery.
        Assert.Empty(StoreService.pending);
        Assert.Empty(game.errors);
    }

    [Fact]
    public void ACancelledPurchaseChangesNothing()
    {
        using var game = new PagesGame();
        var page = game.Push<BuyDiamondPage>();

        game.Click(page, Content + "pack1/buyBtn");
        StoreService.Cancel();
        game.Frames(2);

        Assert.Null(StoreService.current);
        Assert.Equal(0, game.data.ud.diamond);
        Assert.False(Prefs.HasKey(DiamondStore.BoughtPrefix + "newbie"));
        Assert.Empty(game.events);
        // Passes when the ledger was not written at all as well as when it holds no order.
        Assert.False(File.Exists(StoreService.ledgerPath) && StoreService.pending.Count > 0);
    }

    [Fact]
    public void TheBackKeyCancelsThePurchaseCardAndLeavesTheShopOpen()
    {
        using var game = new PagesGame();
        // The SDK facade, made on the way into the game, watches the back key.
        _ = Game.Sdk.HalcySDKControl.Instance;
        var page = game.Push<BuyDiamondPage>();
        game.Click(page, Content + "pack3/buyBtn");
        game.Frames(1);

        // The key goes through the script runner and so takes the same input path as a scripted
        // session. The two frames give the cancel time to arrive.
        var result = Platform.Scripting.ScriptRunner.Run(["key back", "frames 2"], game.host);

        Assert.True(result.succeeded, result.failure?.ToString());
        Assert.Null(StoreService.current);
        Assert.True(game.IsOpen(BuyDiamondPage.PageName));
        Assert.Equal(0, game.data.ud.diamond);
    }

    [Fact]
    public void APurchaseConfirmedJustBeforeACrashIsCreditedOnceAfterTheRestart()
    {
        using var game = new PagesGame();
        var page = game.Push<BuyDiamondPage>();
        game.Click(page, Content + "pack4/buyBtn");
        // No frame runs between this and the relaunch, so the order is in the ledger while the
        // balance is still untouched.
        StoreService.Confirm();

        // The game stops before it hears of the purchase.
        game.Relaunch();
        Assert.Equal(0, game.data.ud.diamond);
        Assert.Single(StoreService.pending);
        // Opening the shop picks up the pending order. It is opened a second time to show that the
        // order is not credited again: the balance stays at 600, which is 300 plus the
        // first-purchase 300.
        game.Push<BuyDiamondPage>();
        game.manager.PopPage(null, AnimationType.None);
        game.Push<BuyDiamondPage>();

        Assert.Equal(600, game.data.ud.diamond);
        Assert.Equal(600, PagesGame.Saved().diamond);
        Assert.Empty(StoreService.pending);
    }

    [Fact]
    public void APurchaseCreditedButNotYetFinishedIsNotCreditedAgain()
    {
        using var game = new PagesGame();
        var purchase = new StorePurchase("order-1", "chimera.diamond300");
        // Credited directly, without the store, to get the balance and the bought mark that a
        // finished purchase leaves.
        DiamondStore.Credit(purchase);
        Assert.Equal(600, game.data.ud.diamond);
        // As if the game had stopped after saving the credit, before the store dropped the order.
        File.WriteAllText(StoreService.ledgerPath, System.Text.Json.JsonSerializer.Serialize(new[] { purchase }));
        Prefs.SetString(DiamondStore.CreditedKey, "order-1");
        Prefs.Save();

        game.Relaunch();
        Assert.Single(StoreService.pending);
        // The pending order matches the saved id, so recovery only finishes it with the store and
        // clears the id, leaving the balance as it was.
        DiamondStore.Recover();

        Assert.Equal(600, game.data.ud.diamond);
        Assert.Empty(StoreService.pending);
        Assert.Equal("", Prefs.GetString(DiamondStore.CreditedKey, ""));
    }

    [Fact]
    public void AScriptBuysASpecialPackAndCancelsAnother()
    {
        using var game = new PagesGame();
        game.Push<BuyDiamondPage>();

        game.RunScript("shop-special-pack.txt");

        Assert.Equal(200, PagesGame.Saved().diamond);
        // Only the purchase of pack 1 leaves events; the cancelled one adds none. The script runs
        // long enough for the delayed refresh events to come too.
        Assert.Equal(["BuyDiamondSuccess:1", "BuyDiamondFirstTime:1", "RefreshMainUI", "RefreshBuyPage"], game.events);
    }
}
