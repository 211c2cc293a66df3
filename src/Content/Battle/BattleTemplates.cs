using System.Numerics;
using System.Text.Json;
using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;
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
        foreach (var role in root.GetProperty("roles").EnumerateArray())
        {
            var model = role.GetProperty("model").GetString()!;
            var figure = role.GetProperty("figure").GetString()!;
            var scale = role.GetProperty("scale").GetSingle();
            var height = role.GetProperty("height").GetSingle();
            var bullet = role.TryGetProperty("bullet", out var b) ? (b.GetProperty("sprite").GetString()!, b.GetProperty("size").GetSingle()) : ((string, float)?)null;
            Resources.Register(ResourcesManager.TemplateRoot + model, () => Unit(model, figure, scale, height, bullet));
        }
        foreach (var scenery in root.GetProperty("scenery").EnumerateArray())
        {
            var look = scenery.Clone();
            Resources.Register(ResourcesManager.TemplateRoot + look.GetProperty("scene").GetString()!, () => SceneryPrefab.Build(look));
        }
        Resources.Register(ResourcesManager.TemplateRoot + "Effect/change.prefab", () => Burst("change", new Color(1f, 0.84f, 0.3f), 40));
        Resources.Register(ResourcesManager.TemplateRoot + "Effect/born.prefab", () => Burst("born", new Color(0.6f, 0.85f, 1f), 24));
        Resources.Register(ResourcesManager.TemplateRoot + "Prefab/attackLabel.prefab", Label);
    }

    private static JsonDocument ReadLooks()
    {
        using var stream = typeof(BattleTemplates).Assembly.GetManifestResourceStream(LooksResource)
            ?? throw new InvalidOperationException($"The battle looks ({LooksResource}) are not built into the content.");
        return JsonDocument.Parse(stream);
    }

    private static GameObject Unit(string model, string figure, float scale, float height, (string sprite, float size)? bullet)
    {
        var unit = new GameObject(Path.GetFileNameWithoutExtension(model));
        var body = Child("model", unit.transform);
        var picture = Child("body", body.transform);
        picture.transform.localPosition = new Vector3(0, height / 2, 0);
        picture.transform.localScale = new Vector3(scale * height);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = Picture(figure);
        sprite.faceCamera = true;
        Child("beatPos", unit.transform).transform.localPosition = new Vector3(0, height / 2, 0);
        if (bullet is var (bulletPicture, size))
        {
            var shot = Child("bullet", body.transform);
            shot.transform.localPosition = new Vector3(0, height * 0.6f, 0);
            shot.transform.localScale = new Vector3(size);
            var shotSprite = shot.AddComponent<SpriteRenderer>();
            shotSprite.sprite = Picture(bulletPicture);
            shotSprite.faceCamera = true;
            shot.SetActive(false);
        }
        return unit;
    }

    private static GameObject Burst(string name, Color colour, int count)
    {
        var effect = new GameObject(name);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.loop = false;
        particles.duration = 1f;
        particles.rateOverTime = 0;
        particles.bursts.Add(new ParticleBurst(0, count));
        particles.startLifetime = 0.8f;
        particles.startSpeed = 3f;
        particles.startSize = 0.3f;
        particles.startColor = colour;
        particles.shape = ParticleShape.Circle;
        particles.shapeRadius = 0.5f;
        return effect;
    }

    private static GameObject Label()
    {
        var label = new GameObject("attackLabel", typeof(RectTransform));
        var canvas = label.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.rectTransform;
        rect.sizeDelta = new Vector2(200, 60);
        rect.localScale = new Vector3(0.02f);
        var textObject = new GameObject("Text", typeof(RectTransform));
        textObject.transform.SetParent(label.transform, false);
        var textRect = (RectTransform)textObject.transform;
        textRect.anchorMin = Vector2.Zero;
        textRect.anchorMax = Vector2.One;
        textRect.sizeDelta = Vector2.Zero;
        var text = textObject.AddComponent<Text>();
        text.fontSize = 44;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0.3f, 0.25f);
        return label;
    }

    private static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        return child;
    }

    internal static Sprite Picture(string picture) =>
        ResourcesManager.GetInstance().GetResources<Sprite>("Figure/" + picture)
        ?? throw new InvalidOperationException($"The battle bundle has no picture \"Figure/{picture}\".");
}
