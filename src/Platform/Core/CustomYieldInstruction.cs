namespace Chimera.Platform;

/// <summary>A wait that a coroutine yields: it resumes in the first frame in which <see cref="keepWaiting"/> is false.
/// The condition is checked once a frame, in the coroutine step after Update.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the coroutine should stay suspended.</summary>
    public abstract bool keepWaiting { get; }
}
