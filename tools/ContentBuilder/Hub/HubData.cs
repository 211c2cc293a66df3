using Chimera.Game.Mix;

namespace Chimera.ContentBuilder.Hub;

/// <summary>Every authored hub table, read from a content folder by <see cref="HubTables.Load"/> into the game's records.</summary>
public sealed class HubData
{
    private readonly Dictionary<object, string> where = new(ReferenceEqualityComparer.Instance);

    public HubData(string contentDir, IReadOnlyDictionary<string, RecordTable> tables)
    {
        ContentDir = contentDir;
        Tables = tables;
        foreach (var row in tables.Values.SelectMany(t => t.Rows))
        {
            where[row.Record] = row.Where;
        }
        Animals = [.. tables[HubTables.OriginalAnimal].Records<OriginalAnimalExcelItem>()];
        Hybrids = [.. tables[HubTables.MixAnimal].Records<MixAnimalExcelItem>()];
        EmojiQuestions = [.. tables[HubTables.EmojiEvolution].Records<EmojiEvolutionExcelItem>()];
        WordQuestions = [.. tables[HubTables.Pictograms].Records<PictogramsExcelItem>()];
        Products = [.. tables[HubTables.Shop].Records<ShopExcelItem>()];
        Terms = [.. tables[HubTables.Terms].Records<TermsExcelItem>()];
        Icons = [.. tables[HubTables.Icons].Records<IconsExcelItem>()];
    }

    public string ContentDir { get; }

    /// <summary>The tables by name (<see cref="HubTables.Records"/>), as read.</summary>
    public IReadOnlyDictionary<string, RecordTable> Tables { get; }

    public IReadOnlyList<OriginalAnimalExcelItem> Animals { get; }

    public IReadOnlyList<MixAnimalExcelItem> Hybrids { get; }

    public IReadOnlyList<EmojiEvolutionExcelItem> EmojiQuestions { get; }

    public IReadOnlyList<PictogramsExcelItem> WordQuestions { get; }

    public IReadOnlyList<ShopExcelItem> Products { get; }

    public IReadOnlyList<TermsExcelItem> Terms { get; }

    public IReadOnlyList<IconsExcelItem> Icons { get; }

    /// <summary>Art/Emoji: the emoji images the icons are taken from.</summary>
    public string EmojiDir => Path.Combine(ContentDir, "Art", "Emoji");

    public string EmojiPath(IconsExcelItem icon) => Path.Combine(EmojiDir, icon.Emoji + ".png");

    /// <summary>Where a row was read from, for messages: "MixAnimal line 14".</summary>
    public string Where(ExcelItemBase row) => where[row];
}
