/*
 * Follows a purchase from the card on screen to the ledger file. Buy opens a card, Confirm writes
 * the order to the ledger, a later frame calls the game back, and Finish removes the order.
 * Engine.Reset stands in for a restart, after which pending orders are read from disk again.
 */
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class StoreServiceTests : IDisposable
{
    private readonly SdkEngine sdk = new();
    private readonly List<StorePurchase?> heard = [];

    public void Dispose() => sdk.Dispose();

    [Fact]
    public void AConfirmedPurchaseIsInTheLedgerBeforeTheGameHearsOfItAndLeavesItWhenFinished()
    {
        StoreService.Buy("pack.gem", "60 钻石", "￥6", heard.Add);
        Assert.Equal(("pack.gem", "60 钻石", "￥6"), (StoreService.current!.productId, StoreService.current.title, StoreService.current.priceText));

        StoreService.Confirm();
        Assert.Null(StoreService.current);
        // Confirm has already written the ledger, but the callback waits for the next frame, so a
        // crash between the two cannot lose the purchase.
        Assert.Empty(heard);
        var onDisk = File.ReadAllText(StoreService.ledgerPath);
        Assert.Contains("pack.gem", onDisk, StringComparison.Ordinal);
        sdk.Frames(1);

        var purchase = Assert.Single(heard)!;
        Assert.Equal("pack.gem", purchase.productId);
        // The order stays pending after the callback until the game calls Finish.
        Assert.Equal([purchase], StoreService.pending);
        StoreService.Finish(purchase.orderId);
        Assert.Empty(StoreService.pending);

        // A new process reads the ledger from disk.
        Engine.Reset();
        Assert.Empty(StoreService.pending);
    }

    [Fact]
    public void APendingPurchaseOutlivesTheProcessAndEveryPurchaseHasItsOwnOrder()
    {
        StoreService.Buy("pack.gem", "", "", heard.Add);
        StoreService.Confirm();
        // The same product bought twice makes two orders, told apart only by orderId.
        StoreService.Buy("pack.gem", "", "", heard.Add);
        StoreService.Confirm();

        Engine.Reset();

        Assert.Equal(2, StoreService.pending.Count);
        Assert.NotEqual(StoreService.pending[0].orderId, StoreService.pending[1].orderId);
    }

    [Fact]
    public void CancellingAndBuyingOverAnOpenCardAnswerNullAndRecordNothing()
    {
        StoreService.Buy("pack.a", "", "", heard.Add);
        // Opening a second card cancels the first, whose callback also gets null.
        StoreService.Buy("pack.b", "", "", heard.Add);
        Assert.Equal("pack.b", StoreService.current!.productId);
        StoreService.Cancel();
        sdk.Frames(1);

        // One null for pack.a, which was replaced, and one for pack.b, which was cancelled.
        Assert.Equal([null, null], heard);
        Assert.Empty(StoreService.pending);
        Assert.False(File.Exists(StoreService.ledgerPath));
    }

    [Fact]
    public void ADamagedLedgerIsKeptAsideAndReadAsEmpty()
    {
        File.WriteAllText(StoreService.ledgerPath, "{ not a ledger");
        // Forgets what is in memory, so the next read of pending has to load the damaged file.
        Engine.Reset();

        Assert.Empty(StoreService.pending);
        Assert.Single(Directory.GetFiles(sdk.folder, StoreService.LedgerFileName + ".corrupt-*"));
    }
}
