namespace Chimera.Game.Mix;

/// <summary>A base animal of the mix list; <see cref="id"/> is also its picture's name.</summary>
public sealed record OriginalAnimalExcelItem : ExcelItemBase
{
    public int id;
    public string AnimalName = "";
    public int AnimalType;
    public int UnlockType;
    public int AnimalGroup;
    public int MiniGroup;
    public int UnlockTime;
    public int IsShow;
}
