namespace Chimera.Game.Mix;

/// <summary>A word quiz question: the text <see cref="Disc"/> is made of the two answers.</summary>
public sealed record PictogramsExcelItem : ExcelItemBase
{
    public int id { get; init; }
    public string Disc { get; init; } = "";
    public int Answer1 { get; init; }
    public int Answer2 { get; init; }
    public string Pool { get; init; } = "";
    public int RandomNumber { get; init; }
}
