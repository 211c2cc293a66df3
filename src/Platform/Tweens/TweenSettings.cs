namespace Chimera.Platform.Tweens;

/// <summary>
/// Settings and callbacks of a tween, chained after it is made (<c>t.SetEase(Ease.Linear).OnComplete(Close)</c>);
/// each returns the same tween. Set them before the tween starts (the frame after it is made); a callback set
/// again replaces the earlier one.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before the first loop (in a sequence: moves the tween that much
    /// later on the time line; set it before adding the tween).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = Tween.Seconds(seconds);
        return tween;
    }

    /// <summary>The ease of each loop (default <see cref="Tweening.defaultEase"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (−1: without end; 0 counts as 1) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = count < 0 ? -1 : Math.Max(1, count);
        tween.loopType = type;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on real time, unaffected by
    /// <see cref="Time.timeScale"/>; otherwise on game time (the default).</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>The object the tween belongs to, for killing it by target and for stopping it when that object is
    /// destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.targetObject = target;
        return tween;
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay (before its first value is set).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Runs every frame the tween moves, after its values were set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included (before OnComplete).</summary>
    public static T OnLoopComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onLoopComplete = action;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Runs once when the tween is killed: by a kill, after finishing, or because its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
