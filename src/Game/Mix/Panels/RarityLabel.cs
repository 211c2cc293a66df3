using System.Globalization;
using Chimera.Platform;
using Chimera.Platform.Text;

namespace Chimera.Game.Mix;

/// <summary>The rarity label of a star rating: the localised term "11000" for 1 star up to "11006" for 7.</summary>
public static class RarityLabel
{
    public const string TermTable = "Terms";
    public const int TermOffset = 10999;

    public static string TermKey(int star) => (star + TermOffset).ToString(CultureInfo.InvariantCulture);

    /// <summary>The label's text; the term table is read from the shipped tables the first time one is needed.</summary>
    public static string Of(int star)
    {
        var key = TermKey(star);
        if (!Localization.TryGet(key, out _) && Localization.languages.Count == 0)
        {
            LoadTerms();
        }
        return Localization.Get(key);
    }

    private static void LoadTerms()
    {
        if (Resources.Load<TextAsset>(TermTable) is { } table)
        {
            Localization.LoadTable(table.text);
        }
        else
        {
            Debug.LogError($"RarityLabel: the term table \"{TermTable}\" is not among the shipped tables.");
        }
    }
}
