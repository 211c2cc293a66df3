namespace Chimera.Platform;

/// <summary>Suspends a coroutine while the condition is true (checked once a frame from the next frame on).</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    /// <summary>True while the condition is true.</summary>
    public override bool keepWaiting => predicate();
}
