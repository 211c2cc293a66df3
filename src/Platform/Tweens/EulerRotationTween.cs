using System.Numerics;

namespace Chimera.Platform.Tweens;

/// <summary>
/// A rotation that runs each Euler angle from its start to its end value as given, so it can make many turns.
/// The angles are interpolated in double precision and reduced to one turn only when applied, so a needle sent
/// to −36,000,000° over 200,000 s still turns smoothly at its nominal rate.
/// </summary>
internal sealed class EulerRotationTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 endValue;
    private readonly double length;
    private (double x, double y, double z) start;
    private (double x, double y, double z) end;

    public EulerRotationTween(Transform transform, Vector3 endEuler, float seconds, bool local)
    {
        this.transform = transform;
        this.local = local;
        endValue = endEuler;
        length = Seconds(seconds);
        targetObject = transform;
    }

    internal override double loopDuration => length;

    private protected override void CaptureStart()
    {
        var now = local ? transform.localEulerAngles : transform.eulerAngles;
        start = (now.X, now.Y, now.Z);
        end = relative ? (now.X + (double)endValue.X, now.Y + (double)endValue.Y, now.Z + (double)endValue.Z) : (endValue.X, endValue.Y, endValue.Z);
    }

    private protected override void RenderSpan(double from, double to, bool passStart) => Apply(to);

    private protected override void RewindContent() => Apply(0);

    private void Apply(double at)
    {
        if (IsTargetGone())
        {
            return;
        }
        var eased = Easing.Evaluate(ease, length <= Epsilon ? 1 : at / length);
        var angles = new Vector3(Turn(start.x, end.x, eased), Turn(start.y, end.y, eased), Turn(start.z, end.z, eased));
        var rotation = RotationMath.FromEuler(angles);
        if (local)
        {
            transform.localRotation = rotation;
        }
        else
        {
            transform.rotation = rotation;
        }
    }

    private static float Turn(double from, double to, double eased) => (float)Math.IEEERemainder(from + ((to - from) * eased), 360.0);
}
