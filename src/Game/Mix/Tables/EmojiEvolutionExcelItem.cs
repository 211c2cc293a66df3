namespace Chimera.Game.Mix;

/// <summary>An emoji quiz question: the picture <see cref="TargetID"/> is made of the two answers.</summary>
public sealed record EmojiEvolutionExcelItem : ExcelItemBase
{
    public int id;
    public string TargetID = "";
    public int Answer1;
    public int Answer2;
    public string Pool = "";
    public int RandomNumber;
}
