using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>
/// A unit's template as the battle rules expect it (the parts <see cref="RoleTemplate"/> lists, with the same
/// animator timing), dressed as a figure: the painted picture standing on its team base with a soft shadow, posed
/// by the animator (breathing, a bobbing walk, a lunge or a shot, a hop on a win, a fall and fade on death, a hover
/// when lifted), a white flash and spark when struck, a life bar in the team's colours facing the camera and, for a
/// ranged unit, the shot it holds and the bullet it fires.
/// </summary>
public static class UnitFigure
{
    /// <summary>How the figure is dressed: its picture set, size and timing, and its bullet.</summary>
    public sealed record Look(string model, float scale, float height, float swing, float hitAt, BulletLook? bullet);

    /// <summary>A ranged unit's shot: its size and whether it spins in flight.</summary>
    public sealed record BulletLook(float size, bool spin);

    /// <summary>The colours of the life bars: the side's own colour and the fill.</summary>
    public sealed record TeamColours(Color player, Color playerLife, Color enemy, Color enemyLife);

    public const string ShadowPath = "shadow";
    public const string BasePath = "base";
    public const string ModelPath = "model";
    public const string SparkPath = "model/spark";
    public const string BulletPath = "model/bullet";

    /// <summary>Pictures are painted at 100 pixels to the unit; a standing figure is this many pixels tall.</summary>
    private const float figurePixels = 128f;

    /// <summary>The feet sit this far below the middle of the pose canvas, in pixels.</summary>
    private const float feetBelowCentre = 96f;

    private static readonly Color track = new(0.1f, 0.08f, 0.16f, 0.85f);

    public static GameObject Build(Look look, TeamColours colours)
    {
        var name = Path.GetFileNameWithoutExtension(look.model);
        var unit = new GameObject(name);
        var ranged = look.bullet != null;
        var height = look.height;
        // Pictures are drawn at their painted size times this: the standing figure is `height` tall.
        var size = height / (figurePixels / 100f);

        var restY = feetBelowCentre / 100f * size;
        unit.AddComponent<Animator>().stateMachine = Motions(name, look.swing, look.hitAt, ranged, (restY, size));
        Child("beatPos", unit.transform).transform.localPosition = new Vector3(0f, height / 2, 0f);

        var footprint = 1.25f + (look.scale * 0.35f);
        var shadow = Flat(ShadowPath, unit.transform, Picture(FigurePictures.Shadow), footprint * 1.25f, 0.06f);
        shadow.sortingOrder = -2;
        var teamBase = Flat(BasePath, unit.transform, Picture(FigurePictures.Base(name, enemy: false)), footprint, 0.08f);
        teamBase.sortingOrder = -1;

        var model = Child(ModelPath, unit.transform);
        var body = Child("body", model.transform);
        body.transform.localPosition = new Vector3(0f, restY, 0f);
        body.transform.localScale = new Vector3(size);
        var figure = body.AddComponent<SpriteRenderer>();
        figure.sprite = Picture(FigurePictures.Pose(name, FigurePictures.Stand));
        figure.faceCamera = true;
        figure.mirrorByHeading = true;
        var material = new Material("figure", Color.white);
        material.SetFloat(Role.HitProperty, 0f);
        material.SetFloat(Role.OutlineProperty, 0f);
        material.SetFloat("_OutlineWidth", 0.07f);
        material.SetColor("_OutlineColor", new Color(1f, 0.86f, 0.25f));
        figure.sharedMaterial = material;

        var spark = Child("spark", model.transform);
        spark.transform.localPosition = new Vector3(0f, height * 0.55f, 0f);
        var sparkSprite = spark.AddComponent<SpriteRenderer>();
        sparkSprite.sprite = Picture(FigurePictures.Spark);
        sparkSprite.faceCamera = true;
        sparkSprite.sortingOrder = 2;
        // Switched by its renderer, not its object: a change of activity below the unit makes its animator look
        // its tracks up again.
        sparkSprite.enabled = false;

        if (look.bullet is { } shot)
        {
            Weapon(model.transform, name, height, shot);
            Bullet(model.transform, name, height, shot);
        }

        LifeBar(unit.transform, height, colours);

        var figureLook = unit.AddComponent<FigureLook>();
        figureLook.teamBase = teamBase;
        figureLook.playerBase = Picture(FigurePictures.Base(name, enemy: false));
        figureLook.enemyBase = Picture(FigurePictures.Base(name, enemy: true));
        figureLook.body = figure;
        figureLook.spark = sparkSprite;
        return unit;
    }

    /// <summary>
    /// The rules' motion states (<see cref="RoleTemplate.Motions"/>: their lengths, loops and the attack clip's hit
    /// and end events) with the figure's poses laid on them. Every clip drives the same parts, so a clip cut short
    /// (a swing ended by death) leaves nothing of itself behind. Only the picture moves ("model" stays put), so the
    /// bullet template under it starts every shot where the rules' frame starts it and a battle of figures plays
    /// out exactly as the headless one. <paramref name="body"/> is the picture's resting height and size.
    /// </summary>
    public static AnimationStateMachine Motions(string name, float swing, float hitAt, bool ranged, (float y, float size) body)
    {
        var machine = RoleTemplate.Motions(swing, hitAt);
        Sprite Pose(string pose) => Picture(FigurePictures.Pose(name, pose));

        Poses(machine, body, Role.IdleTrigger, Pose(FigurePictures.Stand), lift: [(0, 0)], lunge: [(0, 0)],
            width: [(0, 1), (0.5f, 0.985f), (1, 1)], tall: [(0, 1), (0.5f, 1.035f), (1, 1)]);

        Poses(machine, body, Role.MoveState, null, lift: [(0, 0), (0.125f, 0.17f), (0.25f, 0), (0.375f, 0.17f), (0.5f, 0)], lunge: [(0, 0)],
            width: [(0, 1.03f), (0.125f, 0.98f), (0.25f, 1.03f), (0.375f, 0.98f), (0.5f, 1.03f)],
            tall: [(0, 0.95f), (0.125f, 1.03f), (0.25f, 0.95f), (0.375f, 1.03f), (0.5f, 0.95f)]);
        Clip(machine, Role.MoveState).SetSprites(BodyPath, (0, Pose(FigurePictures.StepBack)), (0.25f, Pose(FigurePictures.StepFore)));

        var h = hitAt;
        var after = swing - hitAt;
        if (ranged)
        {
            // Draw back, loose the shot at the hit moment and rock with the recoil.
            Poses(machine, body, Role.AttackTrigger, null, lift: [(0, 0)],
                lunge: [(0, 0), (0.7f * h, -0.12f), (h, 0.14f), (h + (0.25f * after), -0.22f), (swing, 0)],
                width: [(0, 1), (0.7f * h, 0.95f), (h, 1.1f), (h + (0.3f * after), 1), (swing, 1)],
                tall: [(0, 1), (0.7f * h, 1.05f), (h, 0.93f), (h + (0.3f * after), 1), (swing, 1)]);
            Clip(machine, Role.AttackTrigger).SetSprites(BodyPath,
                (0, Pose(FigurePictures.Windup)), (0.85f * h, Pose(FigurePictures.Strike)), (h + (0.4f * after), Pose(FigurePictures.Stand)));
        }
        else
        {
            // Wind up, lunge into the target at the hit moment, step back.
            Poses(machine, body, Role.AttackTrigger, null, lift: [(0, 0), (0.55f * h, 0), (0.8f * h, 0.2f), (h, 0), (swing, 0)],
                lunge: [(0, 0), (0.55f * h, -0.22f), (h, 0.65f), (h + (0.45f * after), 0.35f), (swing, 0)],
                width: [(0, 1), (0.55f * h, 0.93f), (h, 1.14f), (h + (0.3f * after), 1), (swing, 1)],
                tall: [(0, 1), (0.55f * h, 1.07f), (h, 0.9f), (h + (0.3f * after), 1), (swing, 1)]);
            Clip(machine, Role.AttackTrigger).SetSprites(BodyPath,
                (0, Pose(FigurePictures.Windup)), (0.75f * h, Pose(FigurePictures.Strike)), (h + (0.4f * after), Pose(FigurePictures.Stand)));
        }

        Poses(machine, body, Role.WinTrigger, null, lift: [(0, 0), (0.3f, 0.8f), (0.6f, 0)], lunge: [(0, 0)],
            width: [(0, 1.12f), (0.08f, 0.95f), (0.3f, 1), (0.52f, 0.97f), (0.6f, 1.12f)],
            tall: [(0, 0.86f), (0.08f, 1.08f), (0.3f, 1), (0.52f, 1.05f), (0.6f, 0.86f)]);
        Clip(machine, Role.WinTrigger).SetSprites(BodyPath, (0, Pose(FigurePictures.Stand)), (0.2f, Pose(FigurePictures.StepFore)), (0.45f, Pose(FigurePictures.Stand)));

        // Topple over backwards, settle, then fade out with the base and shadow.
        Poses(machine, body, Role.DieTrigger, null, lift: [(0, 0), (0.1f, 0.15f), (0.25f, 0)], lunge: [(0, 0), (0.2f, -0.3f)],
            width: [(0, 1)], tall: [(0, 1)], fade: [(0, 1), (0.35f, 1), (0.8f, 0)], ground: [(0, 1), (0.6f, 0)]);
        Clip(machine, Role.DieTrigger).SetSprites(BodyPath,
            (0, Pose(FigurePictures.Fall1)), (0.08f, Pose(FigurePictures.Fall2)), (0.18f, Pose(FigurePictures.Fallen)));

        // Lifted off the board while the player drags it.
        Poses(machine, body, Role.JumpTrigger, Pose(FigurePictures.Stand), lift: [(0, 0.55f), (0.25f, 0.75f), (0.5f, 0.55f)], lunge: [(0, 0)],
            width: [(0, 1)], tall: [(0, 1)], ground: [(0, 0.6f)]);
        return machine;
    }

    private const string BodyPath = "model/body";

    private static void Poses(AnimationStateMachine machine, (float y, float size) body, string state, Sprite? still, (float t, float v)[] lift, (float t, float v)[] lunge,
        (float t, float v)[] width, (float t, float v)[] tall, (float t, float v)[]? fade = null, (float t, float v)[]? ground = null)
    {
        var clip = Clip(machine, state);
        clip.SetCurve(BodyPath, "localPosition.y", Curve(lift, body.y, 1))
            .SetCurve(BodyPath, "localPosition.z", Curve(lunge))
            .SetCurve(BodyPath, "localScale.x", Curve(width, 0, body.size))
            .SetCurve(BodyPath, "localScale.y", Curve(tall, 0, body.size))
            .SetCurve(BodyPath, "color.a", Curve(fade ?? [(0, 1)]))
            .SetCurve(ShadowPath, "color.a", Curve(ground ?? [(0, 1)]))
            .SetCurve(BasePath, "color.a", Curve(ground ?? [(0, 1)]));
        if (still != null)
        {
            clip.SetSprites(BodyPath, (0, still));
        }
    }

    private static AnimationClip Clip(AnimationStateMachine machine, string state) =>
        machine.FindState(state)?.clip ?? throw new InvalidOperationException($"The unit motions have no \"{state}\" state.");

    private static AnimationCurve Curve((float t, float v)[] keys, float offset = 0, float factor = 1) =>
        AnimationCurve.Smooth([.. keys.Select(k => new Keyframe(k.t, offset + (k.v * factor)))]);

    /// <summary>The shot a ranged figure holds beside it; the rules hide it as the shot leaves and show it again at
    /// the next draw.</summary>
    private static void Weapon(Transform model, string name, float height, BulletLook shot)
    {
        var at = model;
        foreach (var part in Role.WeaponPath.Split('/').Skip(1))
        {
            at = Child(part, at).transform;
        }
        at.localPosition = new Vector3(0.42f * height / 1.8f, height * 0.5f, 0.25f);
        at.localScale = new Vector3(shot.size * 0.7f);
        var held = at.gameObject.AddComponent<SpriteRenderer>();
        held.sprite = Picture(FigurePictures.Bullet(name, 0));
        held.faceCamera = true;
        held.sortingOrder = 1;
    }

    /// <summary>The bullet the rules copy at each shot: the painted shot with a glowing trail, spinning if it spins.</summary>
    private static void Bullet(Transform model, string name, float height, BulletLook shot)
    {
        var bullet = Child("bullet", model);
        bullet.transform.localPosition = new Vector3(0f, height * 0.6f, 0f);
        var picture = Child("picture", bullet.transform);
        picture.transform.localScale = new Vector3(shot.size);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = Picture(FigurePictures.Bullet(name, 0));
        sprite.faceCamera = true;
        sprite.sortingOrder = 3;
        if (shot.spin)
        {
            var frames = Enumerable.Range(0, FigurePictures.BulletFrames)
                .Select(i => (i * 0.05f, Picture(FigurePictures.Bullet(name, i))))
                .ToArray();
            var spin = new AnimationClip("spin", FigurePictures.BulletFrames * 0.05f, loop: true).SetSprites("picture", frames);
            var machine = new AnimationStateMachine();
            machine.AddState("spin", spin);
            bullet.AddComponent<Animator>().stateMachine = machine;
        }
        var trail = bullet.AddComponent<ParticleSystem>();
        trail.simulationSpace = ParticleSimulationSpace.World;
        trail.shape = ParticleShape.Circle;
        trail.shapeRadius = shot.size * 0.2f;
        trail.rateOverTime = 40f;
        trail.startLifetime = new ParticleRange(0.2f, 0.35f);
        trail.startSpeed = new ParticleRange(0.1f, 0.4f);
        trail.startSize = new ParticleRange(shot.size * 0.35f, shot.size * 0.6f);
        trail.startColor = new Color(1f, 0.95f, 0.75f, 0.85f);
        trail.sizeOverLifetime = AnimationCurve.Linear(new Keyframe(0, 1), new Keyframe(1, 0.2f));
        trail.colorOverLifetime = new ColorGradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        trail.sprite = Picture(FigurePictures.Glow);
        bullet.SetActive(false);
    }

    /// <summary>The life bar: a dark track underlined in the side's colour, its fill in the side's life colour.</summary>
    private static void LifeBar(Transform unit, float height, TeamColours colours)
    {
        const float width = 1.3f, tall = 0.2f, inset = 0.035f;
        var canvasObject = Child("Canvas", unit, typeof(RectTransform));
        canvasObject.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        canvasObject.AddComponent<FacingCanvas>();
        var canvas = (RectTransform)canvasObject.transform;
        canvas.sizeDelta = new Vector2(width, tall);
        canvas.localPosition = new Vector3(0f, height + 0.4f, 0f);
        var life = Rect("life", canvas, Vector2.Zero, new Vector2(width, tall));
        var bg = Rect("bg", life, Vector2.Zero, new Vector2(width + 0.06f, tall + 0.06f));
        bg.gameObject.AddComponent<Image>().color = track;
        foreach (var (side, colour) in new[] { ("lifebgRed", colours.enemy), ("lifebgBlue", colours.player) })
        {
            // An underline in the side's colour, so friend and foe read apart even at a glance.
            Rect(side, bg, new Vector2(0f, -(tall / 2) - 0.02f), new Vector2(width + 0.06f, 0.06f)).gameObject.AddComponent<Image>().color = colour;
        }
        foreach (var (fill, colour) in new[] { ("redLife", colours.enemyLife), ("blueLife", colours.playerLife) })
        {
            var image = Rect(fill, life, Vector2.Zero, new Vector2(width - (2 * inset), tall - (2 * inset))).gameObject.AddComponent<Image>();
            image.color = colour;
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Horizontal;
            image.fillAmount = 1f;
        }
    }

    private static SpriteRenderer Flat(string name, Transform parent, Sprite sprite, float across, float lift)
    {
        var go = Child(name, parent);
        go.transform.localPosition = new Vector3(0f, lift, 0f);
        go.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        go.transform.localScale = new Vector3(across / (sprite.rect.width / 100f));
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)Child(name, parent, typeof(RectTransform)).transform;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private static GameObject Child(string name, Transform parent, params Type[] components)
    {
        var child = new GameObject(name, components);
        child.transform.SetParent(parent, false);
        return child;
    }

    /// <summary>A picture of the battle bundle by its full name (see <see cref="FigurePictures"/>).</summary>
    public static Sprite Picture(string path) =>
        ResourcesManager.GetInstance().GetResources<Sprite>(path)
        ?? throw new InvalidOperationException($"The battle bundle has no picture \"{path}\".");
}
