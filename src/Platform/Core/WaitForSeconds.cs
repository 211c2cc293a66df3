namespace Chimera.Platform;

/// <summary>Suspends a coroutine for seconds of scaled game time (<see cref="Time.time"/>); at least one frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>How long to wait, in game seconds.</summary>
    public float seconds { get; } = seconds;
}
