using Chimera.Game.Mix;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// The hub's authored tables under Data/Hub, each read into the game's own row record, whose fields are the
/// table's header row.
/// </summary>
public static class HubTables
{
    public const string OriginalAnimal = "OriginalAnimal";
    public const string MixAnimal = "MixAnimal";
    public const string EmojiEvolution = "EmojiEvolution";
    public const string Pictograms = "Pictograms";
    public const string Shop = "Shop";
    public const string Terms = "Terms";
    public const string Icons = "Icons";

    /// <summary>Every table by name with its row record; all but <see cref="Icons"/> are shipped to the game.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Records = new Dictionary<string, Type>
    {
        [OriginalAnimal] = typeof(OriginalAnimalExcelItem),
        [MixAnimal] = typeof(MixAnimalExcelItem),
        [EmojiEvolution] = typeof(EmojiEvolutionExcelItem),
        [Pictograms] = typeof(PictogramsExcelItem),
        [Shop] = typeof(ShopExcelItem),
        [Terms] = typeof(TermsExcelItem),
        [Icons] = typeof(IconsExcelItem),
    };

    /// <summary>The tables the game loads as built-in resources.</summary>
    public static IEnumerable<string> Shipped => Records.Keys.Where(t => t != Icons);

    public static string Dir(string contentDir) => Path.Combine(contentDir, "Data", "Hub");

    public static string PathOf(string contentDir, string table) => Path.Combine(Dir(contentDir), table + ".csv");

    /// <summary>
    /// Reads every hub table. A missing file, a wrong header row, a cell of the wrong type or a repeated key is added
    /// to <paramref name="problems"/>; such a table (or row) is left out so the remaining checks still run.
    /// </summary>
    public static HubData Load(string contentDir, List<string> problems) =>
        new(contentDir, Records.ToDictionary(t => t.Key, t => Read(contentDir, t.Key, t.Value, problems)));

    private static RecordTable Read(string contentDir, string table, Type record, List<string> problems)
    {
        var path = PathOf(contentDir, table);
        CsvTable csv;
        if (!File.Exists(path))
        {
            problems.Add($"{table}: the table file {path} is missing");
            csv = CsvTable.Empty(table, RecordTable.Fields(record).Select(f => f.Name).ToArray());
        }
        else
        {
            try
            {
                csv = CsvTable.Load(path);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                problems.Add($"{table}: the table file cannot be read: {e.Message}");
                csv = CsvTable.Empty(table, RecordTable.Fields(record).Select(f => f.Name).ToArray());
            }
        }
        return RecordTable.Load(record, csv, problems);
    }
}
