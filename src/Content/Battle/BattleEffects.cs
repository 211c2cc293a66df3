using System.Numerics;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>
/// The board's two one-shot effects, played where a unit appears or two units merge: a flash that spreads over the
/// cell and fades, a fountain of sparks and a ring of glowing motes. Both play once from the moment they are
/// placed; the board removes them afterwards.
/// </summary>
public static class BattleEffects
{
    public const string ChangePath = "Effect/change.prefab";
    public const string BornPath = "Effect/born.prefab";

    /// <summary>The merge: gold, tall and generous, for the step up to the next level.</summary>
    public static GameObject Change() => Build("change", new Color(1f, 0.84f, 0.3f), new Color(1f, 0.97f, 0.75f), sparks: 46, height: 7.5f, rays: true);

    /// <summary>A new unit: a lighter sky-blue puff.</summary>
    public static GameObject Born() => Build("born", new Color(0.3f, 0.68f, 1f), new Color(0.62f, 0.86f, 1f), sparks: 36, height: 5.5f, rays: false);

    private static GameObject Build(string name, Color colour, Color light, int sparks, float height, bool rays)
    {
        var effect = new GameObject(name);
        var glow = UnitFigure.Picture(FigurePictures.Glow);
        var spark = UnitFigure.Picture(FigurePictures.Spark);

        // The flash lies on the cell and grows out of it.
        var flash = new GameObject("flash");
        flash.transform.SetParent(effect.transform, false);
        flash.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        flash.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var flashSprite = flash.AddComponent<SpriteRenderer>();
        // The merge flashes in golden rays; a new unit in a plain soft glow of its colour.
        flashSprite.sprite = rays ? spark : glow;
        flashSprite.color = light;
        var spread = new AnimationClip("flash", 0.9f)
            .SetCurve("flash", "localScale.x", AnimationCurve.Smooth(new Keyframe(0, 0.5f), new Keyframe(0.35f, 3.6f), new Keyframe(0.9f, 4.2f)))
            .SetCurve("flash", "localScale.y", AnimationCurve.Smooth(new Keyframe(0, 0.5f), new Keyframe(0.35f, 3.6f), new Keyframe(0.9f, 4.2f)))
            .SetCurve("flash", "color.a", AnimationCurve.Smooth(new Keyframe(0, 1f), new Keyframe(0.3f, 0.9f), new Keyframe(0.9f, 0f)));
        var machine = new AnimationStateMachine();
        machine.AddState("flash", spread);
        effect.AddComponent<Animator>().stateMachine = machine;

        var fountain = effect.AddComponent<ParticleSystem>();
        fountain.loop = false;
        fountain.duration = 1f;
        fountain.rateOverTime = 0;
        fountain.bursts.Add(new ParticleBurst(0, sparks));
        fountain.shape = ParticleShape.Cone;
        fountain.coneAngle = 35f;
        fountain.shapeRadius = 0.6f;
        fountain.startLifetime = new ParticleRange(0.6f, 1.1f);
        fountain.startSpeed = new ParticleRange(height * 0.6f, height);
        fountain.startSize = new ParticleRange(0.35f, 0.7f);
        fountain.startColor = colour;
        fountain.gravity = new Vector3(0f, -height * 1.3f, 0f);
        fountain.sizeOverLifetime = AnimationCurve.Linear(new Keyframe(0, 1f), new Keyframe(1, 0.3f));
        fountain.colorOverLifetime = new ColorGradient((0f, Color.white), (0.7f, Color.white), (1f, Color.white.WithAlpha(0f)));
        fountain.sprite = spark;

        var motes = new GameObject("motes").AddComponent<ParticleSystem>();
        motes.transform.SetParent(effect.transform, false);
        motes.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        motes.loop = false;
        motes.duration = 0.5f;
        motes.rateOverTime = 50f;
        motes.shape = ParticleShape.Cone;
        motes.coneAngle = 5f;
        motes.shapeRadius = 1.3f;
        motes.startLifetime = new ParticleRange(0.5f, 0.9f);
        motes.startSpeed = new ParticleRange(1.5f, 3f);
        motes.startSize = new ParticleRange(0.2f, 0.4f);
        motes.startColor = light;
        motes.colorOverLifetime = new ColorGradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        motes.sprite = glow;
        return effect;
    }
}
