using System.Globalization;
using Chimera.Platform;

namespace Chimera.Game.Sdk;

/// <summary>The in-app purchase glue: there is no store, so nothing is ever being paid for or granted.</summary>
public static class PayController
{
    public static bool GetIsPaying() => false;

    public static List<StoreItem> GetStoreItems() =>
    [
        .. HubLinks.shopRows().Select(row => new StoreItem
        {
            name = row.productName,
            price = row.price.ToString("N2", CultureInfo.InvariantCulture),
            type = row.productType,
        }),
    ];

    public static void GetPayRewardItem(string id) => Debug.Log("内购恢复成功");
}
