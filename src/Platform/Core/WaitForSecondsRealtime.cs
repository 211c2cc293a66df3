namespace Chimera.Platform;

/// <summary>Suspends a coroutine for real seconds (<see cref="Time.realtimeSinceStartup"/>, unaffected by the time
/// scale); at least one frame.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>How long to wait, in real seconds.</summary>
    public float seconds { get; } = seconds;
}
