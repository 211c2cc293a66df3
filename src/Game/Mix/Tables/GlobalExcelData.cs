namespace Chimera.Game.Mix;

/// <summary>Tables that live outside the hub's table manager: the store products the payment glue lists.</summary>
public static class GlobalExcelData
{
    public static ShopExcelData shopConfig = new();

    public static void LoadShopDataTable()
    {
        shopConfig = ExcelTableReader.Load<ShopExcelData, ShopExcelItem>("Shop");
        shopConfig.Init();
    }
}
