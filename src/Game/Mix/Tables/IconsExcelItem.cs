namespace Chimera.Game.Mix;

/// <summary>
/// Where a picture under item/ comes from: the emoji image <see cref="Emoji"/> it is made of, what it means (for
/// designers and the contact sheet) and, for quiz items, how it joins an emoji-quiz picture when it is the lower
/// answer. Only the content builder reads this table; the game loads the pictures it makes by <see cref="Icon"/>.
/// </summary>
public sealed record IconsExcelItem : ExcelItemBase
{
    public string Icon = "";
    public string Emoji = "";
    public string Meaning = "";
    public string Style = "";
}
