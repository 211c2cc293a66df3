namespace Chimera.Game.Mix;

/// <summary>A base animal of the mix list; <see cref="id"/> is also its picture's name.</summary>
public sealed record OriginalAnimalExcelItem : ExcelItemBase
{
    public int id { get; init; }
    public string AnimalName { get; init; } = "";
    public int AnimalType { get; init; }
    public int UnlockType { get; init; }
    public int AnimalGroup { get; init; }
    public int MiniGroup { get; init; }
    public int UnlockTime { get; init; }
    public int IsShow { get; init; }
}
