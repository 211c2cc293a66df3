using System.Text.Json;
using Chimera.ContentBuilder.Csv;
using Chimera.ContentBuilder.Sound;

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

    public BattleTable Texts { get; private set; } = null!;

    public BattleTable Roles { get; private set; } = null!;

    public BattleTable Stages { get; private set; } = null!;

    public BattleTable Pays { get; private set; } = null!;

    public BattleLooks? Looks { get; private set; }

    public IReadOnlySet<string> SoundNames { get; private set; } = new HashSet<string>();

    public static BattleContent Load(string contentDir, List<string> errors)
    {
        var content = new BattleContent(contentDir)
        {
            Texts = LoadTable(contentDir, BattleTableSchema.Language, errors),
            Roles = LoadTable(contentDir, BattleTableSchema.RoleData, errors),
            Stages = LoadTable(contentDir, BattleTableSchema.StageData, errors),
            Pays = LoadTable(contentDir, BattleTableSchema.PayData, errors),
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

    private static BattleTable LoadTable(string contentDir, BattleTableSchema schema, List<string> errors)
    {
        var path = Path.Combine(contentDir, TableFolder, schema.Name + ".csv");
        CsvTable csv;
        try
        {
            csv = CsvTable.Load(path);
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            errors.Add($"{schema.Name}: {TableFolder}/{schema.Name}.csv cannot be read: {e.Message}");
            csv = CsvTable.Empty(schema.Name, schema.Fields.Select(f => f.Name).ToArray());
        }
        return BattleTable.Load(schema, csv, errors);
    }
}
