using System.Buffers;

namespace Chimera.Platform.Tweens;

/// <summary>
/// A time line of tweens and callbacks that plays as one tween. Build it before it starts (it starts on the first
/// frame after it is made): <see cref="Append"/> puts a tween at the current end, <see cref="Join"/> beside the
/// tween added last, <see cref="Insert"/> at a set time; intervals and callbacks fill in the rest. A tween's own
/// delay moves its place on the time line; its own real-time setting is ignored (the sequence's applies). Within
/// one frame the time line is played through every moment where something starts, ends or is called, in time
/// order, so even a frame that spans several steps runs each of them once and in the right order; at the same
/// moment, items run in the order they were added. Each callback runs once every time the play head passes it
/// (with yoyo loops: once forward and once back). Nested tweens get their own callbacks when they start and end.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private double length;
    private double lastTweenStart;

    internal Sequence()
    {
    }

    internal override double loopDuration => length;

    /// <summary>Adds <paramref name="tween"/> at the end of the time line.</summary>
    public Sequence Append(Tween tween) => Place(length, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the tween added before it.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Seconds(atSeconds), tween);

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        length += Seconds(seconds);
        return this;
    }

    /// <summary>Moves everything <paramref name="seconds"/> later, leaving an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        var shift = Seconds(seconds);
        foreach (var item in items)
        {
            item.start += shift;
        }
        length += shift;
        lastTweenStart += shift;
        return this;
    }

    /// <summary>Adds a callback at the end of the time line.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        items.Add(new Item(length, null, callback));
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atSeconds"/> from the start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        var at = Seconds(atSeconds);
        items.Add(new Item(at, null, callback));
        length = Math.Max(length, at);
        return this;
    }

    private protected override void RenderSpan(double from, double to, bool passStart)
    {
        var forward = to >= from;
        // The moments go in a pooled array, so a playing sequence allocates nothing a frame.
        var moments = ArrayPool<double>.Shared.Rent((2 * items.Count) + 1);
        try
        {
            var count = Moments(from, to, forward, moments);
            RenderMoments(from, forward, passStart, moments.AsSpan(0, count));
        }
        finally
        {
            ArrayPool<double>.Shared.Return(moments);
        }
    }

    private void RenderMoments(double from, bool forward, bool passStart, ReadOnlySpan<double> moments)
    {
        var previous = from;
        var first = true;
        foreach (var moment in moments)
        {
            if (forward)
            {
                StepForward(previous, moment, first && passStart);
            }
            else
            {
                StepBackward(previous, moment);
            }
            if (killed)
            {
                return;
            }
            previous = moment;
            first = false;
        }
    }

    private protected override void RewindContent()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            items[i].tween?.ResetToStart();
        }
    }

    private protected override void KillContent()
    {
        foreach (var item in items)
        {
            item.tween?.KillNow();
        }
    }

    /// <summary>Writes every moment strictly between <paramref name="from"/> and <paramref name="to"/> where an item
    /// starts, ends or is called, in playing order, followed by <paramref name="to"/> itself, into
    /// <paramref name="moments"/> (room for two an item and one more); answers how many it wrote.</summary>
    private int Moments(double from, double to, bool forward, double[] moments)
    {
        var low = Math.Min(from, to);
        var high = Math.Max(from, to);
        var count = 0;
        foreach (var item in items)
        {
            count = Consider(moments, count, item.start, low, high);
            if (item.tween is not null)
            {
                count = Consider(moments, count, item.end, low, high);
            }
        }
        Array.Sort(moments, 0, count);
        if (!forward)
        {
            Array.Reverse(moments, 0, count);
        }
        moments[count] = to;
        return count + 1;
    }

    private static int Consider(double[] moments, int count, double moment, double low, double high)
    {
        if (moment <= low + Epsilon || moment >= high - Epsilon)
        {
            return count;
        }
        for (var i = 0; i < count; i++)
        {
            if (Math.Abs(moments[i] - moment) <= Epsilon)
            {
                return count;
            }
        }
        moments[count] = moment;
        return count + 1;
    }

    private void StepForward(double from, double to, bool includeFrom)
    {
        using var copy = new PooledCopy<Item>(items);
        foreach (var item in copy.items)
        {
            if (item.callback is { } callback)
            {
                var after = includeFrom ? item.start >= from - Epsilon : item.start > from + Epsilon;
                if (after && item.start <= to + Epsilon)
                {
                    Invoke(callback);
                }
            }
            else if (item.tween is { completed: false } tween && item.start <= to + Epsilon)
            {
                tween.SeekTo(Math.Clamp(to - item.start, 0, item.end - item.start));
            }
            if (killed)
            {
                return;
            }
        }
    }

    private void StepBackward(double from, double to)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.callback is { } callback)
            {
                if (item.start < from - Epsilon && item.start >= to - Epsilon)
                {
                    Invoke(callback);
                }
            }
            else if (item.tween is { started: true } tween && item.end >= to - Epsilon && tween.elapsedSeconds > 0)
            {
                tween.SeekTo(Math.Clamp(to - item.start, 0, item.end - item.start));
            }
            if (killed)
            {
                return;
            }
        }
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (ReferenceEquals(tween, this) || tween.owner is not null || tween.started || tween.killed)
        {
            throw new ArgumentException("Only a fresh tween that is in no sequence yet can be added to a sequence.", nameof(tween));
        }
        if (tween.loops < 0)
        {
            throw new ArgumentException("A tween that loops without end cannot be part of a sequence.", nameof(tween));
        }
        TweenRunner.Remove(tween);
        tween.owner = this;
        var start = at + tween.delay;
        var item = new Item(start, tween, null);
        items.Add(item);
        lastTweenStart = at;
        length = Math.Max(length, item.end);
        return this;
    }

    private void CheckOpen()
    {
        if (started || killed)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        }
    }

    private sealed class Item(double start, Tween? tween, Action? callback)
    {
        public double start = start;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;

        public double end => start + (tween?.fullDuration ?? 0);
    }
}
