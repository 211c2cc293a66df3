using System.Numerics;

namespace Chimera.Platform.Tweens;

/// <summary>
/// Tweens of a transform's position, scale and rotation; each has the transform as its target, so
/// <c>Tweening.Kill(transform)</c> stops them and they stop by themselves when the object is destroyed. Tweens of
/// one axis leave the other axes free, so tweens of different axes can run together.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweening.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweening.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local x to <paramref name="end"/>.</summary>
    public static Tween TweenLocalX(this Transform transform, float end, float duration) =>
        Tweening.To(() => transform.localPosition.X, v => transform.localPosition = transform.localPosition with { X = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the local y to <paramref name="end"/>.</summary>
    public static Tween TweenLocalY(this Transform transform, float end, float duration) =>
        Tweening.To(() => transform.localPosition.Y, v => transform.localPosition = transform.localPosition with { Y = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the local z to <paramref name="end"/>.</summary>
    public static Tween TweenLocalZ(this Transform transform, float end, float duration) =>
        Tweening.To(() => transform.localPosition.Z, v => transform.localPosition = transform.localPosition with { Z = v }, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) => transform.TweenScale(new Vector3(end), duration);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweening.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the x axis to <paramref name="end"/>.</summary>
    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        Tweening.To(() => transform.localScale.X, v => transform.localScale = transform.localScale with { X = v }, end, duration).SetTarget(transform);

    /// <summary>Scales the y axis to <paramref name="end"/>.</summary>
    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        Tweening.To(() => transform.localScale.Y, v => transform.localScale = transform.localScale with { Y = v }, end, duration).SetTarget(transform);

    /// <summary>Scales the z axis to <paramref name="end"/>.</summary>
    public static Tween TweenScaleZ(this Transform transform, float end, float duration) =>
        Tweening.To(() => transform.localScale.Z, v => transform.localScale = transform.localScale with { Z = v }, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, endEuler, duration, mode, local: false);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees); with
    /// <see cref="RotateMode.Beyond360"/> the angles run as given, many turns included.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, endEuler, duration, mode, local: true);

    private static Tween Rotation(Transform transform, Vector3 endEuler, float duration, RotateMode mode, bool local)
    {
        if (mode == RotateMode.Beyond360)
        {
            return TweenRunner.Add(new EulerRotationTween(transform, endEuler, duration, local));
        }
        Func<Quaternion> getter = local ? () => transform.localRotation : () => transform.rotation;
        Action<Quaternion> setter = local ? q => transform.localRotation = q : q => transform.rotation = q;
        var tween = new PropertyTween<Quaternion>(getter, setter, RotationMath.FromEuler(endEuler), duration,
            static (a, b, t) => Quaternion.Slerp(a, b, (float)t), static (start, change) => start * change);
        return TweenRunner.Add(tween).SetTarget(transform);
    }
}
