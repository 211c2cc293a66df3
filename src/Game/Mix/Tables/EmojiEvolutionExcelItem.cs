namespace Chimera.Game.Mix;

/// <summary>An emoji quiz question: the picture <see cref="TargetID"/> is made of the two answers.</summary>
public sealed record EmojiEvolutionExcelItem : ExcelItemBase
{
    public int id { get; init; }
    public string TargetID { get; init; } = "";
    public int Answer1 { get; init; }
    public int Answer2 { get; init; }
    public string Pool { get; init; } = "";
    public int RandomNumber { get; init; }
}
