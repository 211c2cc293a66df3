using System.Globalization;
using Chimera.Platform;
using Chimera.Platform.Text;

namespace Chimera.Game.Mix;

/// <summary>
/// The rarity label of a star rating: the localised term "11000" for 1 star up to "11006" for 7 stars. The term
/// table is the content table "Terms", read the first time a label is asked for.
/// </summary>
public static class RarityTerms
{
    public const string TableResource = "Terms";
    public const int TermOffset = 10999;

    public static string TermKey(int star) => (star + TermOffset).ToString(CultureInfo.InvariantCulture);

    public static string Label(int star)
    {
        EnsureLoaded();
        return Localization.Get(TermKey(star));
    }

    private static void EnsureLoaded()
    {
        if (Localization.languages.Count > 0)
        {
            return;
        }
        var table = Resources.Load<TextAsset>(TableResource);
        if (table == null)
        {
            Debug.LogError($"The term table \"{TableResource}\" is missing; rarity labels show their term keys.");
            return;
        }
        Localization.LoadTable(table.text);
    }
}
