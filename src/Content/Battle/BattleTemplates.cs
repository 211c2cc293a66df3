using System.Text.Json;
using Chimera.Game.Battle.Board;
using Chimera.Platform;

namespace Chimera.Content.Battle;

/// <summary>
/// The object templates the battle bundle names: one figure per unit model (its body picture, the "beatPos" where
/// blows land and, for ranged units, the bullet), the merge and appearance effects, the damage label and the
/// stage scenery. They are built from the battle looks and the pictures the bundle carries.
/// </summary>
public static class BattleTemplates
{
    public const string LooksResource = "Chimera.Content.BattleLooks.json";

    public static void Register()
    {
        using var looks = ReadLooks();
        var root = looks.RootElement;
        var colours = Colours(root.GetProperty("teams"));
        foreach (var role in root.GetProperty("roles").EnumerateArray())
        {
            var look = new UnitFigure.Look(
                role.GetProperty("model").GetString()!,
                role.GetProperty("scale").GetSingle(),
                role.GetProperty("height").GetSingle(),
                role.GetProperty("swing").GetSingle(),
                role.GetProperty("hitAt").GetSingle(),
                role.TryGetProperty("bullet", out var b) ? new UnitFigure.BulletLook(b.GetProperty("size").GetSingle(), b.GetProperty("spin").GetBoolean()) : null);
            Resources.Register(ResourcesManager.TemplateRoot + look.model, () => UnitFigure.Build(look, colours));
        }
        foreach (var scenery in root.GetProperty("scenery").EnumerateArray())
        {
            var look = scenery.Clone();
            Resources.Register(ResourcesManager.TemplateRoot + look.GetProperty("scene").GetString()!, () => SceneryPrefab.Build(look));
        }
        Resources.Register(ResourcesManager.TemplateRoot + BattleEffects.ChangePath, BattleEffects.Change);
        Resources.Register(ResourcesManager.TemplateRoot + BattleEffects.BornPath, BattleEffects.Born);
        Resources.Register(ResourcesManager.TemplateRoot + "Prefab/attackLabel.prefab", DamageLabel.Build);
    }

    private static JsonDocument ReadLooks()
    {
        using var stream = typeof(BattleTemplates).Assembly.GetManifestResourceStream(LooksResource)
            ?? throw new InvalidOperationException($"The battle looks ({LooksResource}) are not built into the content.");
        return JsonDocument.Parse(stream);
    }

    /// <summary>A new empty object under <paramref name="parent"/>, kept in its parent's space.</summary>
    internal static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        return child;
    }

    internal static Sprite Picture(string picture) =>
        ResourcesManager.GetInstance().GetResources<Sprite>("Figure/" + picture)
        ?? throw new InvalidOperationException($"The battle bundle has no picture \"Figure/{picture}\".");

    private static UnitFigure.TeamColours Colours(JsonElement teams)
    {
        Color Of(string side, string part) => Colour(teams.GetProperty(side).GetProperty(part).GetString()!);
        return new UnitFigure.TeamColours(Of("player", "color"), Of("player", "life"), Of("enemy", "color"), Of("enemy", "life"));
    }

    internal static Color Colour(string html) =>
        Color.TryParseHtml(html, out var colour) ? colour : throw new InvalidDataException($"\"{html}\" is not a colour.");
}
