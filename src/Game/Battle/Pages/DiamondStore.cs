using Chimera.Game.Battle.Board;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// Sells the diamond packs through the SDK's store and credits what the player confirmed. The credit, the pack's
/// bought flag and the store's order id go into one save of the stored preferences, so a purchase is credited once
/// even when the game stops between crediting it and telling the store it is done; a purchase the store kept
/// because the game stopped before crediting it is credited by <see cref="Recover"/>.
/// </summary>
public static class DiamondStore
{
    public const string BoughtPrefix = "IS_BUY_";
    public const string CreditedKey = "STORE_CREDITED";
    public const string FirstTime = "BuyDiamondFirstTime";

    /// <summary>Shows the store's purchase card for <paramref name="pd"/>.</summary>
    public static void Buy(PayData pd)
    {
        var title = pd.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 钻石";
        StoreService.Buy(pd.packId, title, pd.price, purchase =>
        {
            if (purchase is not null)
            {
                Credit(purchase);
            }
        });
    }

    /// <summary>Credits every purchase the store still holds.</summary>
    public static void Recover()
    {
        foreach (var purchase in StoreService.pending.ToList())
        {
            Credit(purchase);
        }
    }

    /// <summary>
    /// Adds the pack's diamonds (and its first-purchase bonus the first time), stores its bought flag, saves, tells
    /// the store, then raises "BuyDiamondSuccess" and, on a special pack's first purchase, "BuyDiamondFirstTime".
    /// </summary>
    public static void Credit(StorePurchase purchase)
    {
        var credited = Credited();
        if (credited.Contains(purchase.orderId))
        {
            Finish(purchase.orderId, credited);
            return;
        }
        var data = DataManager.GetInstance();
        var pd = data.GetPayData().Values.FirstOrDefault(p => p.packId == purchase.productId);
        if (pd is null)
        {
            // Kept in the store: a later version that sells the pack again credits it.
            Debug.LogError($"The store sold \"{purchase.productId}\", which no pack of the pay table is; it stays pending.");
            return;
        }
        var first = !DiamondCell.IsBought(pd.packKey);
        data.ud.diamond += pd.diamond + (first ? pd.firstMore : 0);
        Prefs.SetInt(BoughtPrefix + pd.packKey, 1);
        credited.Add(purchase.orderId);
        Prefs.SetString(CreditedKey, string.Join(",", credited));
        data.SaveUserData();
        Finish(purchase.orderId, credited);
        var bus = EventManager.GetInstance();
        bus.TriggerEvent(DiamondCell.BuyDiamondSuccess, pd.ID);
        if (pd.type && first)
        {
            bus.TriggerEvent(FirstTime, pd.ID);
        }
    }

    private static List<string> Credited() =>
        [.. Prefs.GetString(CreditedKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries)];

    private static void Finish(string orderId, List<string> credited)
    {
        StoreService.Finish(orderId);
        // Once the store has let go of the order, its id need not be kept.
        credited.Remove(orderId);
        Prefs.SetString(CreditedKey, string.Join(",", credited));
        Prefs.Save();
    }
}
