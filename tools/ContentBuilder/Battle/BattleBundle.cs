using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Writes the battle bundle "indata" from checked content: the four tables in their binary form, the object
/// templates the mode loads (unit models, effects, the damage label, scenery), the icons the pages show and the
/// pictures the templates are made of, and the looks they are built from. Every asset is stored once, under the
/// background root; the game resolves the synchronous root to the same entry.
/// </summary>
public static class BattleBundle
{
    public static readonly string[] EffectTemplates = ["Effect/change.prefab", "Effect/born.prefab", "Prefab/attackLabel.prefab"];

    /// <summary>What went into the bundle, by kind, and its size.</summary>
    public sealed record Summary(string Path, bool Written, IReadOnlyDictionary<string, int> Counts, long Bytes);

    /// <summary>
    /// Writes the bundle into <paramref name="outDir"/>; the tables are also written as loose files into
    /// <paramref name="tablesDir"/> (when given) for the <c>table</c> command.
    /// </summary>
    public static Summary Build(BattleContent content, string outDir, string? tablesDir = null)
    {
        var looks = content.Looks ?? throw new InvalidOperationException("The battle looks were not read.");
        var writer = new AssetBundleWriter();
        var counts = new Dictionary<string, int>();
        void Count(string kind) => counts[kind] = counts.GetValueOrDefault(kind) + 1;

        foreach (var table in new[] { content.Texts, content.Roles, content.Stages, content.Pays })
        {
            var bytes = BattleTableWriter.Write(table);
            writer.Add(Stored($"Bin/{table.Name}.bytes"), AssetType.Bytes, bytes);
            if (tablesDir != null)
            {
                FileOutput.WriteIfChanged(Path.Combine(tablesDir, table.Name + ".bytes"), bytes);
            }
            Count("tables");
        }
        foreach (var model in content.Roles.Rows.Select(r => r.Text("model")).Distinct(StringComparer.Ordinal))
        {
            writer.AddObjectTemplate(Stored(model), ResourcesManager.TemplateRoot + model);
            Count("unit models");
        }
        foreach (var effect in EffectTemplates)
        {
            writer.AddObjectTemplate(Stored(effect), ResourcesManager.TemplateRoot + effect);
            Count("effects and label");
        }
        foreach (var scene in content.Stages.Rows.Select(s => s.Text("scene")).Distinct(StringComparer.Ordinal))
        {
            writer.AddObjectTemplate(Stored(scene), ResourcesManager.TemplateRoot + scene);
            Count("scenery");
        }
        foreach (var (icon, picture) in looks.Icons)
        {
            writer.Add(Stored(icon), AssetType.Sprite, Picture(content, picture));
            Count("icons");
        }
        foreach (var (icon, picture) in looks.ShopIcons)
        {
            writer.Add(Stored($"Icon/Shop/{icon}.png"), AssetType.Sprite, Picture(content, picture));
            Count("icons");
        }
        var pictures = looks.Roles.Select(r => r.Figure)
            .Concat(looks.Roles.Where(r => r.Bullet != null).Select(r => r.Bullet!.Sprite))
            .Concat(looks.Scenery.SelectMany(s => s.Props).Select(p => p.Image))
            .Append(looks.Airplane.Image)
            .Append(looks.Airplane.Banner)
            .Distinct(StringComparer.Ordinal);
        foreach (var picture in pictures)
        {
            writer.Add(Stored("Figure/" + picture), AssetType.Sprite, Picture(content, picture));
            Count("pictures");
        }
        var painted = FigureArt.Pictures(content, looks).ToList();
        var paintings = new byte[painted.Count][];
        Parallel.For(0, painted.Count, i => paintings[i] = painted[i].Paint());
        for (var i = 0; i < painted.Count; i++)
        {
            writer.Add(Stored(painted[i].Name), AssetType.Sprite, paintings[i]);
            Count("painted figures");
        }
        writer.Add(Stored(ResourcesManager.LooksPath), AssetType.Text, File.ReadAllBytes(Path.Combine(content.ContentDir, BattleContent.LooksFile)));
        Count("looks");

        var path = Path.Combine(outDir, ResourcesManager.BundleFileName);
        var file = writer.ToArray(leadInLength: 0);
        var written = FileOutput.WriteIfChanged(path, file);
        return new Summary(path, written, counts, file.Length);
    }

    private static string Stored(string shortPath) => ResourcesManager.StoredName(shortPath);

    private static byte[] Picture(BattleContent content, string picture) => File.ReadAllBytes(Path.Combine(content.ArtDir, picture));
}
