using System.Text.Json;
using Chimera.ContentBuilder.Sound;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Everything the battle content check reads from a content folder: the four tables, the looks, the names of the
/// sound recipes and the folder of the battle pictures. What cannot be read is reported, not thrown.
/// </summary>
public sealed class BattleContent
{
    public const string TableFolder = "Data/Battle";
    public const string LooksFile = "Data/Battle/BattleLooks.json";
    public const string ArtFolder = "Art/Battle";

    private BattleContent(string contentDir)
    {
        ContentDir = contentDir;
    }

    public string ContentDir { get; }

    public string ArtDir => Path.Combine(ContentDir, ArtFolder);

    public RecordTable Texts { get; private set; } = null!;

    public RecordTable Roles { get; private set; } = null!;

    public RecordTable Stages { get; private set; } = null!;

    public RecordTable Pays { get; private set; } = null!;

    public BattleLooks? Looks { get; private set; }

    public IReadOnlySet<string> SoundNames { get; private set; } = new HashSet<string>();

    public static BattleContent Load(string contentDir, List<string> errors)
    {
        var content = new BattleContent(contentDir)
        {
            Texts = LoadTable(contentDir, typeof(Language), errors),
            Roles = LoadTable(contentDir, typeof(RoleData), errors),
            Stages = LoadTable(contentDir, typeof(StageData), errors),
            Pays = LoadTable(contentDir, typeof(PayData), errors),
            SoundNames = SoundCatalog.Load(contentDir, errors).Names,
        };
        var looksPath = Path.Combine(contentDir, LooksFile);
        try
        {
            content.Looks = BattleLooks.Read(looksPath);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            errors.Add($"{LooksFile}: cannot be read: {e.Message}");
        }
        return content;
    }

    /// <summary>The look of a role model, or null when the looks have none for it.</summary>
    public RoleLook? LookOf(TableRow role) => Looks?.Roles.FirstOrDefault(l => l.Model == role.Text("model"));

    private static RecordTable LoadTable(string contentDir, Type record, List<string> errors)
    {
        var path = Path.Combine(contentDir, TableFolder, record.Name + ".csv");
        CsvTable csv;
        try
        {
            csv = CsvTable.Load(path);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            errors.Add($"{record.Name}: {TableFolder}/{record.Name}.csv cannot be read: {e.Message}");
            csv = CsvTable.Empty(record.Name, RecordTable.Fields(record).Select(f => f.Name).ToArray());
        }
        return RecordTable.Load(record, csv, errors);
    }
}
