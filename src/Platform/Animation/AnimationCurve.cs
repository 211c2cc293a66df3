namespace Chimera.Platform.Animation;

/// <summary>
/// A float over time, given by keys and an interpolation. Before the first key it holds the first value, after
/// the last key the last value. Curves do not change once made, so clips and particle systems can share them.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keyframes;
    private readonly double[] slopes;

    /// <summary>A curve through <paramref name="keys"/> (at least one; sorted by time here).</summary>
    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        this.interpolation = interpolation;
        keyframes = [.. keys.OrderBy(k => k.time)];
        slopes = new double[keyframes.Length];
        for (var i = 1; i < keyframes.Length - 1; i++)
        {
            var span = keyframes[i + 1].time - keyframes[i - 1].time;
            slopes[i] = span <= 0 ? 0 : (keyframes[i + 1].value - keyframes[i - 1].value) / (double)span;
        }
    }

    /// <summary>How the curve runs between keys.</summary>
    public CurveInterpolation interpolation { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> keys => keyframes;

    /// <summary>The time of the last key.</summary>
    public float endTime => keyframes[^1].time;

    /// <summary>Straight lines through the keys.</summary>
    public static AnimationCurve Linear(params Keyframe[] keys) => new(CurveInterpolation.Linear, keys);

    /// <summary>Steps from key to key.</summary>
    public static AnimationCurve Constant(params Keyframe[] keys) => new(CurveInterpolation.Constant, keys);

    /// <summary>A smooth cubic through the keys.</summary>
    public static AnimationCurve Smooth(params Keyframe[] keys) => new(CurveInterpolation.Smooth, keys);

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        if (time <= keyframes[0].time)
        {
            return keyframes[0].value;
        }
        if (time >= keyframes[^1].time)
        {
            return keyframes[^1].value;
        }
        var next = 1;
        while (keyframes[next].time < time)
        {
            next++;
        }
        var a = keyframes[next - 1];
        var b = keyframes[next];
        if (interpolation == CurveInterpolation.Constant || b.time <= a.time)
        {
            return time >= b.time ? b.value : a.value;
        }
        var span = (double)b.time - a.time;
        var t = (time - a.time) / span;
        if (interpolation == CurveInterpolation.Linear)
        {
            return (float)(a.value + ((b.value - (double)a.value) * t));
        }
        var t2 = t * t;
        var t3 = t2 * t;
        var value = (((2 * t3) - (3 * t2) + 1) * a.value)
            + ((t3 - (2 * t2) + t) * span * slopes[next - 1])
            + (((-2 * t3) + (3 * t2)) * b.value)
            + ((t3 - t2) * span * slopes[next]);
        return (float)value;
    }
}
