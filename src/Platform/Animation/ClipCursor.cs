namespace Chimera.Platform.Animation;

/// <summary>
/// Where a clip is in its playing: passes completed and the time within the current pass. Advancing fires the
/// clip's events once each per pass, in time order, including one that sits exactly at the end and several that one
/// long frame passes; the start of a pass is included once (events at 0 fire at the start of every pass). A copy of
/// an object starts with a cursor of its own.
/// </summary>
internal sealed class ClipCursor : IInstantiateCopy
{
    private const double Epsilon = 1e-9;
    private int passes;
    private double local;
    private bool startPending;
    private bool ended;

    /// <summary>The clip being played, or null.</summary>
    public AnimationClip? clip { get; private set; }

    /// <summary>Whether the pass starts again at the end.</summary>
    public bool loop { get; private set; }

    /// <summary>Passes played through plus the part of the current one (keeps growing for a held clip).</summary>
    public double normalizedTime
    {
        get
        {
            var length = clip?.lengthSeconds ?? 0;
            return length <= Epsilon ? (ended ? 1 : 0) : ((passes * length) + local) / length;
        }
    }

    /// <summary>The clip time to show: within the pass, at most the end.</summary>
    public float sampleTime => clip is null ? 0 : (float)Math.Min(local, clip.lengthSeconds);

    /// <summary>Starts <paramref name="newClip"/> at <paramref name="normalizedStart"/> (0 to 1) of a pass.</summary>
    public void Start(AnimationClip newClip, bool loops, double normalizedStart)
    {
        clip = newClip;
        loop = loops;
        passes = 0;
        local = Math.Clamp(normalizedStart, 0, 1) * newClip.lengthSeconds;
        startPending = true;
        ended = false;
    }

    /// <summary>
    /// Plays on for <paramref name="seconds"/> of clip time, firing events through <paramref name="fire"/>, which
    /// answers false when playing must stop for this frame (the event changed what plays). Returns the seconds left
    /// over once a clip that does not loop reaches its end in this call, else −1; <paramref name="ends"/> counts
    /// the pass ends reached.
    /// </summary>
    public double Advance(double seconds, Func<ClipEvent, bool> fire, out int ends)
    {
        ends = 0;
        if (clip is null)
        {
            return -1;
        }
        var length = clip.lengthSeconds;
        var remaining = seconds;
        while (true)
        {
            if (ended)
            {
                local += remaining;
                return -1;
            }
            var room = length - local;
            if (remaining < room - Epsilon)
            {
                var to = local + remaining;
                if (Fire(local, to, fire))
                {
                    local = to;
                }
                return -1;
            }
            var from = local;
            local = length;
            if (!Fire(from, length, fire))
            {
                return -1;
            }
            remaining = Math.Max(0, remaining - room);
            ends++;
            if (!loop || length <= Epsilon)
            {
                ended = true;
                return remaining;
            }
            passes++;
            local = 0;
            startPending = true;
        }
    }

    /// <summary>A fresh cursor for the copy.</summary>
    public object CopyForInstantiate(Func<object?, object?> remap) => new ClipCursor();

    private bool Fire(double from, double to, Func<ClipEvent, bool> fire)
    {
        var includeFrom = startPending;
        startPending = false;
        // Indexed: walking the event list through its interface would allocate an enumerator every frame.
        var events = clip!.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var after = includeFrom ? e.time >= from - Epsilon : e.time > from + Epsilon;
            if (after && e.time <= to + Epsilon && !fire(e))
            {
                return false;
            }
        }
        return true;
    }
}
