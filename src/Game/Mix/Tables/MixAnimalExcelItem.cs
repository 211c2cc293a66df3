namespace Chimera.Game.Mix;

/// <summary>A hybrid: <see cref="id"/> is the smaller parent id followed by the larger one, and its picture's name.</summary>
public sealed record MixAnimalExcelItem : ExcelItemBase
{
    public string id = "";
    public int Star;
    public string AnimalName = "";
    public string Desc = "";
}
