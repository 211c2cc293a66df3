namespace Chimera.ContentBuilder.Hub;

/// <summary>A store product, as authored in Shop.csv.</summary>
public sealed record ShopRow(int Id, string ProductName, float Price, int ProductType, string Where);
