/*
 * Finds store products by id in the index that Init builds from the loaded rows; an unknown id
 * gives null, or 0 for the price and type.
 */
namespace Chimera.Game.Mix;

/// <summary>The store products, by id.</summary>
public sealed class ShopExcelData : ExcelDataBase<ShopExcelItem>
{
    public Dictionary<int, ShopExcelItem> itemDic = [];

    public void Init() => Index(itemDic, row => row.id);

    public ShopExcelItem? GetShopExcelItem(int id) => itemDic.GetValueOrDefault(id);

    public string? GetProduct_name(int id) => GetShopExcelItem(id)?.product_name;

    public float GetPrice(int id) => GetShopExcelItem(id)?.price ?? 0f;

    public int GetProduct_type(int id) => GetShopExcelItem(id)?.product_type ?? 0;
}
