namespace Chimera.Platform.Tweens;

/// <summary>A tween of one value read by a getter and written by a setter, from the value it finds when it starts
/// (or a fixed start) to an end value (relative: the start plus the end).</summary>
internal sealed class PropertyTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, double, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly T endValue;
    private readonly double length;
    private T start;
    private T end;

    public PropertyTween(Func<T> getter, Action<T> setter, T endValue, float seconds, Func<T, T, double, T> lerp, Func<T, T, T> add)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.lerp = lerp;
        this.add = add;
        length = Seconds(seconds);
    }

    internal override double loopDuration => length;

    private protected override void CaptureStart()
    {
        start = getter();
        end = relative ? add(start, endValue) : endValue;
    }

    private protected override void RenderSpan(double from, double to, bool passStart) => Apply(to);

    private protected override void RewindContent() => Apply(0);

    private void Apply(double at)
    {
        if (IsTargetGone())
        {
            return;
        }
        var progress = length <= Epsilon ? 1 : at / length;
        setter(lerp(start, end, Easing.Evaluate(ease, progress)));
    }
}
