using System.Text.Json;

namespace Chimera.Platform.Sdk;

/// <summary>
/// The local SDK's store: a stand-in where no money moves. <see cref="Buy"/> shows a purchase card with the product
/// and its price text; the player confirms or cancels it (scripts with <c>store confirm|cancel</c>). A confirmed
/// purchase is written to the ledger <see cref="LedgerFileName"/> in the data folder before the game hears of it, and
/// stays there as <see cref="pending"/> until the game calls <see cref="Finish"/> after crediting it, so a crash in
/// between neither loses the purchase nor lets it through twice (the game keeps the order ids it credited). Answers
/// reach the game as main-thread messages on a later frame.
/// </summary>
public static class StoreService
{
    /// <summary>The ledger of confirmed purchases not yet finished, in the data folder.</summary>
    public const string LedgerFileName = "purchases.json";

    private static List<StorePurchase>? ledger;

    static StoreService() => SdkRuntime.Install();

    /// <summary>The purchase card on screen, or null.</summary>
    public static PurchaseView? current { get; private set; }

    /// <summary>Confirmed purchases the game has not finished yet, oldest first (read from the ledger).</summary>
    public static IReadOnlyList<StorePurchase> pending => Ledger();

    /// <summary>The ledger's path.</summary>
    public static string ledgerPath => Path.Combine(Application.persistentDataPath, LedgerFileName);

    /// <summary>
    /// Shows the purchase card for <paramref name="productId"/>. <paramref name="onDone"/> hears the confirmed
    /// purchase, or null when the player cancels; a card already on screen is cancelled first.
    /// </summary>
    public static void Buy(string productId, string title, string priceText, Action<StorePurchase?> onDone)
    {
        Cancel();
        current = new PurchaseView(productId, title, priceText, onDone);
    }

    /// <summary>The card's confirm button: records the purchase in the ledger, then tells the game.</summary>
    public static void Confirm()
    {
        if (current is not { } view)
        {
            return;
        }
        current = null;
        var purchase = new StorePurchase(Guid.NewGuid().ToString("N"), view.productId);
        var entries = Ledger();
        entries.Add(purchase);
        Write(entries);
        MainThreadDispatcher.Post(() => view.onDone(purchase));
    }

    /// <summary>The card's cancel button (and the back key): nothing is bought; the game hears null.</summary>
    public static void Cancel()
    {
        if (current is not { } view)
        {
            return;
        }
        current = null;
        MainThreadDispatcher.Post(() => view.onDone(null));
    }

    /// <summary>Answers the open card from a script word, "confirm" or "cancel"; false for another word or no card.</summary>
    public static bool TryAnswer(string word)
    {
        if (current is null || word is not ("confirm" or "cancel"))
        {
            return false;
        }
        if (word == "confirm")
        {
            Confirm();
        }
        else
        {
            Cancel();
        }
        return true;
    }

    /// <summary>Drops a credited purchase from the ledger; an unknown order id changes nothing.</summary>
    public static void Finish(string orderId)
    {
        var entries = Ledger();
        if (entries.RemoveAll(p => p.orderId == orderId) > 0)
        {
            Write(entries);
        }
    }

    internal static void Reset()
    {
        current = null;
        ledger = null;
    }

    private static List<StorePurchase> Ledger() =>
        ledger ??= AtomicFile.ReadOrMoveAside(ledgerPath, bytes => JsonSerializer.Deserialize<List<StorePurchase>>(bytes)
            ?? throw new InvalidDataException("The purchase ledger is empty.")) ?? [];

    private static void Write(List<StorePurchase> entries) => AtomicFile.WriteAllText(ledgerPath, JsonSerializer.Serialize(entries));
}
