namespace Chimera.Game.Services;

/// <summary>
/// One scheduled callback of <see cref="Timer"/>. The timer recycles these records; what callers get from
/// <see cref="Timer.GetTimer(int)"/> is a copy.
/// </summary>
public sealed class TimerTask
{
    /// <summary>The id handed to the caller.</summary>
    public int tag { get; internal set; }

    /// <summary>Seconds between runs.</summary>
    public float life { get; internal set; }

    /// <summary>Game time at which the task is next due.</summary>
    public float expirationTime { get; internal set; }

    /// <summary>Runs left; 0 or less runs without end.</summary>
    public long count { get; internal set; }

    public Action? func { get; internal set; }

    internal TimerTask Copy() => new() { tag = tag, life = life, expirationTime = expirationTime, count = count, func = func };
}
