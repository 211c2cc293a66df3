namespace Chimera.Game.Mix;

/// <summary>A word quiz question: the text <see cref="Disc"/> is made of the two answers.</summary>
public sealed record PictogramsExcelItem : ExcelItemBase
{
    public int id;
    public string Disc = "";
    public int Answer1;
    public int Answer2;
    public string Pool = "";
    public int RandomNumber;
}
