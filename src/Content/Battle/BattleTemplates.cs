using System.Numerics;
using System.Text.Json;
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.World;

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
            var scene = scenery.GetProperty("scene").GetString()!;
            var ground = Colour(scenery.GetProperty("ground").GetString()!);
            var props = scenery.GetProperty("props").EnumerateArray()
                .Select(p => (p.GetProperty("image").GetString()!, p.GetProperty("x").GetSingle(), p.GetProperty("z").GetSingle(), p.GetProperty("scale").GetSingle()))
                .ToList();
            Resources.Register(ResourcesManager.TemplateRoot + scene, () => Scenery(scene, ground, props));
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

    private static GameObject Scenery(string scene, Color ground, List<(string image, float x, float z, float scale)> props)
    {
        var root = new GameObject(Path.GetFileNameWithoutExtension(scene));
        var floor = Child("ground", root.transform);
        floor.transform.localPosition = new Vector3(0, -0.05f, 0);
        floor.transform.localScale = new Vector3(40, 0.1f, 48);
        floor.AddComponent<MeshFilter>().mesh = Platform.Rendering.MeshKind.Cube;
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material("ground", ground);
        foreach (var (image, x, z, scale) in props)
        {
            var prop = Child(Path.GetFileNameWithoutExtension(image), root.transform);
            prop.transform.localPosition = new Vector3(x, scale / 2, z);
            prop.transform.localScale = new Vector3(scale);
            var sprite = prop.AddComponent<SpriteRenderer>();
            sprite.sprite = Picture(image);
            sprite.faceCamera = true;
        }
        return root;
    }

    private static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        return child;
    }

    private static Sprite Picture(string picture) =>
        ResourcesManager.GetInstance().GetResources<Sprite>("Figure/" + picture)
        ?? throw new InvalidOperationException($"The battle bundle has no picture \"Figure/{picture}\".");

    private static UnitFigure.TeamColours Colours(JsonElement teams)
    {
        Color Of(string side, string part) => Colour(teams.GetProperty(side).GetProperty(part).GetString()!);
        return new UnitFigure.TeamColours(Of("player", "color"), Of("player", "life"), Of("enemy", "color"), Of("enemy", "life"));
    }

    private static Color Colour(string html) =>
        Color.TryParseHtml(html, out var colour) ? colour : throw new InvalidDataException($"\"{html}\" is not a colour.");
}
