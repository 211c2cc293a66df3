namespace Chimera.Game.Mix;

/// <summary>A store product.</summary>
public sealed record ShopExcelItem : ExcelItemBase
{
    public int id { get; init; }
    public string product_name { get; init; } = "";
    public float price { get; init; }
    public int product_type { get; init; }
}
