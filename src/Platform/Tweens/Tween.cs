namespace Chimera.Platform.Tweens;

/// <summary>
/// The handle of a running tween: a value animated over time, a timed wait, or a <see cref="Sequence"/> of them.
/// A tween starts playing on the first frame after it is made, in game time (scaled, run after the coroutines)
/// unless <see cref="TweenSettings.SetUpdate{T}"/> puts it on real time. Its optional delay passes first, then
/// <see cref="TweenSettings.OnStart{T}"/> runs and the start value is read, then it plays its loops; a finished
/// tween is killed. Every frame is measured against the engine's clocks in double precision, so callbacks and loop
/// ends happen exactly once at their times, however many of them one long frame passes. A tween whose target
/// (<see cref="TweenSettings.SetTarget{T}"/>; the transform for transform tweens) is destroyed is killed quietly.
/// An exception thrown by a callback is logged and the tween goes on. Tweens nested in a sequence are driven by it
/// and cannot be controlled on their own.
/// </summary>
public abstract class Tween
{
    /// <summary>Times closer than this (seconds) count as the same moment, so clock rounding never makes a
    /// callback late by one frame.</summary>
    internal const double Epsilon = 1e-9;

    internal double delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Tweening.defaultEase;
    internal bool realTime;
    internal bool relative;
    internal object? targetObject;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onLoopComplete;
    internal Action? onComplete;
    internal Action? onKill;

    /// <summary>The sequence driving this tween, or null for a tween on its own.</summary>
    internal Sequence? owner;

    /// <summary>The frame the tween was made in; it first moves in the next one.</summary>
    internal readonly int createdFrame = Time.frameCount;

    internal bool started;
    internal bool completed;
    internal bool killed;

    private double delayElapsed;
    private double loopTime;
    private int completedLoops;
    private bool loopStartPending = true;
    private bool playing = true;

    private protected Tween()
    {
    }

    /// <summary>Seconds of one loop (delay not included).</summary>
    public float duration => (float)loopDuration;

    /// <summary>Seconds played so far over all loops (delay not included).</summary>
    public float elapsed => (float)elapsedSeconds;

    /// <summary>Loops finished so far.</summary>
    public int completedLoopCount => completedLoops;

    /// <summary>The object the tween animates, used by <see cref="Tweening.Kill"/> and friends; null when none was set.</summary>
    public object? target => targetObject;

    internal abstract double loopDuration { get; }

    internal double fullDuration => loops < 0 ? double.PositiveInfinity : loopDuration * loops;

    internal double elapsedSeconds => completed ? fullDuration : (completedLoops * loopDuration) + loopTime;

    /// <summary>True until the tween is killed (a finished tween is killed at once).</summary>
    public bool IsActive() => !killed;

    /// <summary>True while the tween is active, not paused and not finished.</summary>
    public bool IsPlaying() => !killed && playing && !completed;

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete() => completed;

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Controllable(nameof(Play)))
        {
            playing = true;
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Controllable(nameof(Pause)))
        {
            playing = false;
        }
    }

    /// <summary>Stops the tween for good, leaving its values where they are, or, with <paramref name="complete"/>,
    /// first jumping to the end as <see cref="Complete"/> does. OnKill runs; killing a killed tween does nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (!Controllable(nameof(Kill)))
        {
            return;
        }
        if (complete && !completed)
        {
            Complete();
        }
        KillNow();
    }

    /// <summary>Jumps to the end at once (skipping any delay; an endless tween ends with its current loop), with
    /// every callback on the way, then OnComplete, and kills the tween.</summary>
    public void Complete()
    {
        if (!Controllable(nameof(Complete)) || completed)
        {
            return;
        }
        delayElapsed = delay;
        if (!started)
        {
            Begin();
        }
        if (loops < 0)
        {
            loops = completedLoops + 1;
        }
        Forward(fullDuration - elapsedSeconds);
        KillNow();
    }

    /// <summary>Puts the tween back to its start (start values applied when it had started) and pauses it; the
    /// delay will run again. A killed tween is not brought back.</summary>
    public void Rewind()
    {
        if (Controllable(nameof(Rewind)))
        {
            ResetToStart();
            playing = false;
        }
    }

    /// <summary>Puts the tween back to its start and plays it again, delay included.</summary>
    public void Restart()
    {
        if (Controllable(nameof(Restart)))
        {
            ResetToStart();
            playing = true;
        }
    }

    /// <summary>One frame of a tween on its own.</summary>
    internal void Advance(double seconds)
    {
        if (killed || completed)
        {
            return;
        }
        if (IsTargetGone())
        {
            KillNow();
            return;
        }
        if (!playing)
        {
            return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += seconds;
            if (delayElapsed < delay - Epsilon)
            {
                return;
            }
            seconds = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        Forward(seconds);
        if (completed)
        {
            KillNow();
        }
    }

    /// <summary>Moves the play head to <paramref name="seconds"/> of the tween's own time line, either way; used
    /// by the owning sequence.</summary>
    internal void SeekTo(double seconds)
    {
        var now = elapsedSeconds;
        if (!started || seconds > now + Epsilon || (seconds >= now - Epsilon && loopStartPending))
        {
            Forward(Math.Max(0, seconds - now));
        }
        else if (seconds < now - Epsilon)
        {
            Backward(now - seconds);
        }
    }

    /// <summary>Back to the very start without any callback: values at their start, loops and delay reset.</summary>
    internal void ResetToStart()
    {
        if (started)
        {
            RewindContent();
        }
        completedLoops = 0;
        loopTime = 0;
        completed = false;
        loopStartPending = true;
        delayElapsed = 0;
    }

    /// <summary>Marks the tween killed and runs OnKill.</summary>
    internal void KillNow()
    {
        if (killed)
        {
            return;
        }
        killed = true;
        Invoke(onKill);
        KillContent();
    }

    /// <summary>Kills what the tween drives (the tweens of a sequence).</summary>
    private protected virtual void KillContent()
    {
    }

    /// <summary>Reads the start values (called once, when the tween starts).</summary>
    private protected virtual void CaptureStart()
    {
    }

    /// <summary>Shows the content at <paramref name="to"/> seconds of one loop, coming from <paramref name="from"/>
    /// (either way). <paramref name="passStart"/> is true for the first render of a pass that begins at
    /// <paramref name="from"/>, so that what sits exactly there happens too.</summary>
    private protected abstract void RenderSpan(double from, double to, bool passStart);

    /// <summary>Shows the content at its start without callbacks.</summary>
    private protected abstract void RewindContent();

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    private protected bool IsTargetGone() => targetObject is Object obj && obj == null;

    /// <summary>Seconds given as a float, read as the decimal number they were written as (0.1f is 0.1, not
    /// 0.100000001…), so that ten loops of 0.1 s end exactly at 1 s; negative and NaN values count as 0.</summary>
    internal static double Seconds(float seconds) =>
        float.IsNaN(seconds) || seconds <= 0 ? 0 : float.IsInfinity(seconds) ? double.MaxValue : (double)(decimal)seconds;

    /// <summary>Runs a callback; an exception is logged, not passed on.</summary>
    private protected static void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void Begin()
    {
        started = true;
        CaptureStart();
        Invoke(onStart);
    }

    private void Forward(double seconds)
    {
        if (!started)
        {
            Begin();
        }
        var length = loopDuration;
        var remaining = seconds;
        while (!killed && !completed)
        {
            var room = length - loopTime;
            if (remaining < room - Epsilon)
            {
                if (remaining > 0 || loopStartPending)
                {
                    RenderSegment(loopTime, loopTime + remaining);
                }
                loopTime += remaining;
                break;
            }
            RenderSegment(loopTime, length);
            remaining = Math.Max(0, remaining - room);
            loopTime = length;
            completedLoops++;
            Invoke(onLoopComplete);
            if (loops >= 0 && completedLoops >= loops)
            {
                completed = true;
                Invoke(onComplete);
                break;
            }
            loopTime = 0;
            if (loopType == LoopType.Restart)
            {
                RewindContent();
                loopStartPending = true;
            }
            if (length <= Epsilon)
            {
                // An endless loop of nothing: one loop a frame.
                break;
            }
        }
        Invoke(onUpdate);
    }

    private void Backward(double seconds)
    {
        var length = loopDuration;
        if (completed)
        {
            completed = false;
            completedLoops = loops - 1;
            loopTime = length;
        }
        var remaining = seconds;
        while (remaining > Epsilon && !killed)
        {
            if (loopTime <= Epsilon)
            {
                if (completedLoops == 0)
                {
                    break;
                }
                completedLoops--;
                loopTime = length;
            }
            var step = Math.Min(remaining, loopTime);
            RenderSegment(loopTime, loopTime - step);
            loopTime -= step;
            remaining -= step;
        }
        Invoke(onUpdate);
    }

    private void RenderSegment(double from, double to)
    {
        var passStart = loopStartPending && to >= from;
        loopStartPending = false;
        var length = loopDuration;
        if (loopType == LoopType.Yoyo && completedLoops % 2 == 1)
        {
            RenderSpan(length - from, length - to, passStart);
        }
        else
        {
            RenderSpan(from, to, passStart);
        }
    }

    private bool Controllable(string action)
    {
        if (owner is not null)
        {
            Debug.LogWarning($"{action} ignored: this tween is part of a sequence, which controls it.");
            return false;
        }
        return !killed;
    }
}
