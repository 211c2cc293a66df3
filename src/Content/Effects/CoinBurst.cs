using System.Numerics;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;

namespace Chimera.Content.Effects;

/// <summary>
/// Builds the flying-gold reward animation on a <see cref="RigAnimation"/>: coins (bones) pop out of the rig's
/// centre to a ring, pause, then fly one after another to a point, shrinking and fading as they arrive. The coins
/// are spread by a fixed pattern (no randomness), so the effect looks the same every time.
/// </summary>
public static class CoinBurst
{
    private const float GoldenAngle = 137.50777f;

    /// <summary>
    /// Adds the animation <paramref name="name"/> for the coins at <paramref name="coinPaths"/> (below the rig),
    /// flying to <paramref name="target"/> in the rig's local space, and makes the setup pose the coins hidden at
    /// the centre. Tracks: "active", "localPosition.x/y", "localScale.x/y" and "alpha" (which the UI binds).
    /// Returns the clip.
    /// </summary>
    public static AnimationClip Add(RigAnimation rig, string name, IReadOnlyList<string> coinPaths, Vector2 target,
        float burstRadius = 160, float burstTime = 0.35f, float flyTime = 0.5f, float stagger = 0.04f)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (coinPaths.Count == 0)
        {
            throw new ArgumentException("A coin burst needs at least one coin.", nameof(coinPaths));
        }
        var length = burstTime + ((coinPaths.Count - 1) * stagger) + flyTime;
        var clip = new AnimationClip(name, length);
        for (var i = 0; i < coinPaths.Count; i++)
        {
            var path = coinPaths[i];
            var angle = i * GoldenAngle * MathF.PI / 180f;
            var reach = burstRadius * (0.6f + (0.4f * (((i * 0.618034f) % 1f + 1f) % 1f)));
            var burst = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            var leave = burstTime + (i * stagger);
            var arrive = leave + flyTime;
            clip.SetCurve(path, "active", AnimationCurve.Constant((0, 1), (arrive, 0)));
            clip.SetCurve(path, "localPosition.x", AnimationCurve.Smooth((0, 0), (burstTime, burst.X), (leave, burst.X), (arrive, target.X)));
            clip.SetCurve(path, "localPosition.y", AnimationCurve.Smooth((0, 0), (burstTime, burst.Y), (leave, burst.Y), (arrive, target.Y)));
            clip.SetCurve(path, "localScale.x", AnimationCurve.Linear((0, 0.2f), (burstTime, 1), (leave, 1), (arrive, 0.6f)));
            clip.SetCurve(path, "localScale.y", AnimationCurve.Linear((0, 0.2f), (burstTime, 1), (leave, 1), (arrive, 0.6f)));
            clip.SetCurve(path, "alpha", AnimationCurve.Linear((0, 1), (arrive - (flyTime * 0.3f), 1), (arrive, 0)));
            rig.SetSetupValue(path, "active", 0);
            rig.SetSetupValue(path, "localPosition.x", 0);
            rig.SetSetupValue(path, "localPosition.y", 0);
            rig.SetSetupValue(path, "localScale.x", 0.2f);
            rig.SetSetupValue(path, "localScale.y", 0.2f);
            rig.SetSetupValue(path, "alpha", 1);
        }
        rig.AddAnimation(clip);
        return clip;
    }
}
