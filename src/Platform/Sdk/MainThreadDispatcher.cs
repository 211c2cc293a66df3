using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Chimera.Platform.Sdk;

/// <summary>
/// Messages for the main thread. Anything may <see cref="Post"/> from any thread; the frame loop delivers the
/// messages at the start of the next frame (after input), in the order they were posted. A message posted while the
/// messages are being delivered waits for the following frame, so a posting call never runs its message itself.
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly ConcurrentQueue<Action> queue = new();

    static MainThreadDispatcher() => SdkRuntime.Install();

    /// <summary>A synchronization context whose continuations run as main-thread messages.</summary>
    public static SynchronizationContext context { get; } = new MainThreadContext();

    /// <summary>Messages waiting for the next frame.</summary>
    public static int pendingCount => queue.Count;

    /// <summary>Queues <paramref name="message"/> for the next frame; safe from any thread.</summary>
    public static void Post(Action message)
    {
        ArgumentNullException.ThrowIfNull(message);
        queue.Enqueue(message);
    }

    /// <summary>
    /// Awaited, continues the awaiting method as a main-thread message on the next frame, whichever thread it was on.
    /// </summary>
    public static MainThreadAwaitable SwitchToMainThread() => default;

    /// <summary>Delivers the messages that were waiting when the call began; one that throws is logged and the rest
    /// still run. Called by the frame loop.</summary>
    internal static void Deliver()
    {
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var message); count--)
        {
            try
            {
                message();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    internal static void Clear() => queue.Clear();

    /// <summary>The awaitable of <see cref="SwitchToMainThread"/>.</summary>
    public readonly struct MainThreadAwaitable
    {
        /// <summary>The awaiter that posts the continuation.</summary>
        public MainThreadAwaiter GetAwaiter() => default;
    }

    /// <summary>Posts the continuation as a main-thread message; never completes synchronously.</summary>
    public readonly struct MainThreadAwaiter : INotifyCompletion
    {
        /// <summary>Always false: the continuation waits for the next frame.</summary>
        public bool IsCompleted => false;

        /// <summary>Queues the continuation.</summary>
        public void OnCompleted(Action continuation) => Post(continuation);

        /// <summary>Nothing to return.</summary>
        public void GetResult()
        {
        }
    }

    private sealed class MainThreadContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => MainThreadDispatcher.Post(() => d(state));

        public override void Send(SendOrPostCallback d, object? state) =>
            throw new NotSupportedException("Waiting for the main thread could stall it; post instead.");

        public override SynchronizationContext CreateCopy() => this;
    }
}
