namespace Chimera.Platform;

/// <summary>Suspends a coroutine until the condition is true (checked once a frame from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    /// <summary>True while the condition is false.</summary>
    public override bool keepWaiting => !predicate();
}
