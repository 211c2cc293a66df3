namespace Chimera.Game.Mix;

/// <summary>
/// A localised term of the hub (the rarity labels "11000" to "11006"). The game hands the whole table to
/// <see cref="Chimera.Platform.Text.Localization"/>, which takes the columns after <see cref="Key"/> as its languages.
/// </summary>
public sealed record TermsExcelItem : ExcelItemBase
{
    public string Key = "";
    public string SimplifiedChinese = "";
    public string English = "";
}
