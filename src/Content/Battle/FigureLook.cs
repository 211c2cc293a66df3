using System.Numerics;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Content.Battle;

/// <summary>
/// What a unit figure does beyond its animator: it stands on the base of the side it fights for (a template serves
/// both sides, and the side is known only once the unit is set up), and when a blow lands (its body's hit flash
/// comes on) a spark pops on it and the figure shudders.
/// </summary>
public sealed class FigureLook : Behaviour
{
    public const float SparkSeconds = 0.28f;

    public SpriteRenderer? teamBase;
    public Sprite? playerBase;
    public Sprite? enemyBase;
    public SpriteRenderer? body;
    public SpriteRenderer? spark;

    private float lastHit;
    private float sparkAge = -1;

    /// <summary>Whether a spark is showing now.</summary>
    public bool sparking => sparkAge >= 0;

    protected override void LateUpdate()
    {
        if (teamBase != null)
        {
            var enemy = GetComponent<Role>() is { isEnemy: true };
            var wanted = enemy ? enemyBase : playerBase;
            if (teamBase.sprite != wanted)
            {
                teamBase.sprite = wanted;
            }
        }
        var hit = body?.sharedMaterial?.GetFloat(Role.HitProperty) ?? 0f;
        if (hit > 0.5f && lastHit <= 0.5f)
        {
            sparkAge = 0;
        }
        lastHit = hit;
        if (sparkAge >= 0)
        {
            Shudder();
        }
    }

    private void Shudder()
    {
        var t = sparkAge / SparkSeconds;
        if (t >= 1)
        {
            sparkAge = -1;
            if (spark != null)
            {
                spark.enabled = false;
            }
            Sway(0f);
            return;
        }
        if (spark != null)
        {
            spark.enabled = true;
            spark.transform.localScale = new Vector3(0.6f + (0.9f * MathF.Sqrt(t)));
            spark.color = Color.white.WithAlpha(1 - (t * t));
        }
        Sway(MathF.Sin(t * 38f) * 0.09f * (1 - t));
        sparkAge += Time.deltaTime;
    }

    /// <summary>Sideways only: the animator poses the picture's height and lunge each frame before this runs.</summary>
    private void Sway(float x)
    {
        if (body != null)
        {
            body.transform.localPosition = body.transform.localPosition with { X = x };
        }
    }
}
