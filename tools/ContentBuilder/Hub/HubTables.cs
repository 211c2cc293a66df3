using Chimera.ContentBuilder.Csv;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// The hub's authored tables under Data/Hub: their file names, their exact header rows (the game's row records'
/// field names) and the reader that turns them into <see cref="HubData"/>.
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

    /// <summary>Tables the game loads, with their header rows; they are shipped unchanged.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Shipped = new Dictionary<string, string[]>
    {
        [OriginalAnimal] = ["id", "AnimalName", "AnimalType", "UnlockType", "AnimalGroup", "MiniGroup", "UnlockTime", "IsShow"],
        [MixAnimal] = ["id", "Star", "AnimalName", "Desc"],
        [EmojiEvolution] = ["id", "TargetID", "Answer1", "Answer2", "Pool", "RandomNumber"],
        [Pictograms] = ["id", "Disc", "Answer1", "Answer2", "Pool", "RandomNumber"],
        [Shop] = ["id", "product_name", "price", "product_type"],
        [Terms] = ["Key", "SimplifiedChinese", "English"],
    };

    /// <summary>The builder's own table: which emoji image each icon is made from.</summary>
    public static readonly string[] IconsHeader = ["Icon", "Emoji", "Meaning", "Style"];

    public static string Dir(string contentDir) => Path.Combine(contentDir, "Data", "Hub");

    public static string PathOf(string contentDir, string table) => Path.Combine(Dir(contentDir), table + ".csv");

    /// <summary>
    /// Reads every hub table. A missing file, a wrong header row or a cell of the wrong type is added to
    /// <paramref name="problems"/>; such a table (or row) is left out so the remaining checks still run.
    /// </summary>
    public static HubData Load(string contentDir, ICollection<string> problems)
    {
        var animals = Read(contentDir, OriginalAnimal, problems, r => new OriginalAnimalRow(
            r.Int("id", problems), r.Text("AnimalName"), r.Int("AnimalType", problems), r.Int("UnlockType", problems),
            r.Int("AnimalGroup", problems), r.Int("MiniGroup", problems), r.Int("UnlockTime", problems),
            r.Int("IsShow", problems), r.Where));
        var hybrids = Read(contentDir, MixAnimal, problems, r => new MixAnimalRow(
            r.Text("id"), r.Int("Star", problems), r.Text("AnimalName"), r.Text("Desc"), r.Where));
        var emoji = Read(contentDir, EmojiEvolution, problems, r => new QuizQuestionRow(
            r.Int("id", problems), r.Text("TargetID"), r.Int("Answer1", problems), r.Int("Answer2", problems),
            r.Text("Pool"), r.Int("RandomNumber", problems), r.Where));
        var words = Read(contentDir, Pictograms, problems, r => new QuizQuestionRow(
            r.Int("id", problems), r.Text("Disc"), r.Int("Answer1", problems), r.Int("Answer2", problems),
            r.Text("Pool"), r.Int("RandomNumber", problems), r.Where));
        var products = Read(contentDir, Shop, problems, r => new ShopRow(
            r.Int("id", problems), r.Text("product_name"), r.Float("price", problems), r.Int("product_type", problems),
            r.Where));
        var terms = Read(contentDir, Terms, problems, r => new TermRow(
            r.Text("Key"), r.Text("SimplifiedChinese"), r.Text("English"), r.Where));
        var icons = Read(contentDir, Icons, IconsHeader, problems, r => new IconRow(
            r.Text("Icon"), r.Text("Emoji"), r.Text("Meaning"), r.Text("Style"), r.Where));
        return new HubData(contentDir, animals, hybrids, emoji, words, products, icons, terms);
    }

    private static List<T> Read<T>(string contentDir, string table, ICollection<string> problems, Func<CsvRow, T> make) =>
        Read(contentDir, table, Shipped[table], problems, make);

    private static List<T> Read<T>(
        string contentDir, string table, string[] header, ICollection<string> problems, Func<CsvRow, T> make)
    {
        var path = PathOf(contentDir, table);
        if (!File.Exists(path))
        {
            problems.Add($"{table}: the table file {path} is missing");
            return [];
        }
        CsvTable csv;
        try
        {
            csv = CsvTable.Load(path);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            problems.Add($"{table}: the table file cannot be read: {e.Message}");
            return [];
        }
        if (!csv.Header.SequenceEqual(header))
        {
            problems.Add($"{table}: the header row must be \"{string.Join(',', header)}\", found \"{string.Join(',', csv.Header)}\"");
            return [];
        }
        var rows = new List<T>();
        foreach (var row in csv.Rows)
        {
            if (row.FieldCount != header.Length)
            {
                problems.Add($"{row.Where}: has {row.FieldCount} fields, the header has {header.Length}");
                continue;
            }
            var before = problems.Count;
            var value = make(row);
            if (problems.Count == before)
            {
                rows.Add(value);
            }
        }
        return rows;
    }
}
