namespace Chimera.Game.Mix;

/// <summary>A hybrid: <see cref="id"/> is the smaller parent id followed by the larger one, and its picture's name.</summary>
public sealed record MixAnimalExcelItem : ExcelItemBase
{
    public string id { get; init; } = "";
    public int Star { get; init; }
    public string AnimalName { get; init; } = "";
    public string Desc { get; init; } = "";
}
