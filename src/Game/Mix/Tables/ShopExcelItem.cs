/*
 * Holds one Shop row; header columns must match these field names exactly.
 */
namespace Chimera.Game.Mix;

/// <summary>A store product.</summary>
public sealed record ShopExcelItem : ExcelItemBase
{
    public int id;
    public string product_name = "";
    public float price;
    public int product_type;
}
