using System.Numerics;

namespace Chimera.Platform.Tweens;

/// <summary>
/// Making and controlling tweens: delayed calls, waits, value tweens, tweens of any property through a getter and
/// a setter, and sequences; kills, completes and rewinds by target. Transform tweens are extension methods in
/// <see cref="TransformTweens"/>. Everything runs on the main thread in the frame loop (see <see cref="Tween"/>).
/// </summary>
public static class Tweening
{
    /// <summary>The ease new tweens get: <see cref="Ease.OutQuad"/>, a quick start that settles softly, unless
    /// changed here (an engine reset puts it back).</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time, or of real
    /// time with <paramref name="realTime"/>; kill the handle to call it off.</summary>
    public static Tween Delay(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Interval(seconds).SetUpdate(realTime).OnComplete(action);
    }

    /// <summary>A tween of <paramref name="seconds"/> that animates nothing: a wait whose callbacks and loops
    /// make timers and tickers.</summary>
    public static Tween Interval(float seconds) => TweenRunner.Add(new IntervalTween(seconds));

    /// <summary>Animates a float property from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenRunner.Add(new PropertyTween<float>(getter, setter, end, duration, Lerp, static (a, b) => a + b));

    /// <summary>Animates a two-dimensional vector property from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenRunner.Add(new PropertyTween<Vector2>(getter, setter, end, duration, Lerp, static (a, b) => a + b));

    /// <summary>Animates a three-dimensional vector property from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenRunner.Add(new PropertyTween<Vector3>(getter, setter, end, duration, Lerp, static (a, b) => a + b));

    /// <summary>Animates a colour property, every channel alpha included, from its value at the start to
    /// <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        TweenRunner.Add(new PropertyTween<Color>(getter, setter, end, duration, Lerp, static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a)));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing every new value to
    /// <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) => To(() => from, onValue, to, duration);

    /// <summary>Runs a two-dimensional vector from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) => To(() => from, onValue, to, duration);

    /// <summary>Runs a three-dimensional vector from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) => To(() => from, onValue, to, duration);

    /// <summary>Runs a colour from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) => To(() => from, onValue, to, duration);

    /// <summary>An empty sequence to fill before it starts (the frame after this call).</summary>
    public static Sequence Sequence() => TweenRunner.Add(new Sequence());

    /// <summary>Kills every active tween (not nested in a sequence) whose target is <paramref name="target"/>,
    /// completing it first with <paramref name="complete"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ForTarget(target, t => t.Kill(complete));

    /// <summary>Completes every active tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Complete(object target) => ForTarget(target, t => t.Complete());

    /// <summary>Rewinds (to the start, paused) every active tween whose target is <paramref name="target"/>;
    /// returns how many.</summary>
    public static int Rewind(object target) => ForTarget(target, t => t.Rewind());

    /// <summary>True when an active tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => TweenRunner.active.Any(t => ReferenceEquals(t.targetObject, target));

    /// <summary>Kills every active tween, completing each first with <paramref name="complete"/>.</summary>
    public static void KillAll(bool complete = false)
    {
        foreach (var tween in TweenRunner.active)
        {
            tween.Kill(complete);
        }
    }

    private static int ForTarget(object target, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        foreach (var tween in TweenRunner.active)
        {
            if (ReferenceEquals(tween.targetObject, target))
            {
                action(tween);
                count++;
            }
        }
        return count;
    }

    private static float Lerp(float a, float b, double t) => (float)(a + ((b - (double)a) * t));

    private static Vector2 Lerp(Vector2 a, Vector2 b, double t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    private static Vector3 Lerp(Vector3 a, Vector3 b, double t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    private static Color Lerp(Color a, Color b, double t) => new(Lerp(a.r, b.r, t), Lerp(a.g, b.g, t), Lerp(a.b, b.b, t), Lerp(a.a, b.a, t));
}
