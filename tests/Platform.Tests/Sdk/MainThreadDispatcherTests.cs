/*
 * Checks that work posted from any thread waits in a queue and runs on the main thread when the
 * next frame comes, in the order it was posted. The tests fill the queue first and then run frames
 * by hand, so frame numbers show when each message ran.
 */
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly SdkEngine sdk = new();
    private readonly List<string> heard = [];

    public void Dispose() => sdk.Dispose();

    [Fact]
    public async Task MessagesFromAnyThreadArriveInOrderOnTheNextFrameAndOnesPostedMeanwhileWaitAFrame()
    {
        await Task.Run(() =>
        {
            MainThreadDispatcher.Post(() => heard.Add($"first {Time.frameCount}"));
            MainThreadDispatcher.Post(() =>
            {
                heard.Add($"second {Time.frameCount}");
                // Posted while the queue is being worked off, so it waits for frame 2; a message
                // that keeps posting itself cannot hold up a frame.
                MainThreadDispatcher.Post(() => heard.Add($"nested {Time.frameCount}"));
            });
        });
        MainThreadDispatcher.Post(() => throw new InvalidOperationException("broken message"));
        MainThreadDispatcher.Post(() => heard.Add($"after the broken one {Time.frameCount}"));
        Assert.Empty(heard);

        sdk.Frames(2);

        Assert.Equal(["first 1", "second 1", "after the broken one 1", "nested 2"], heard);
        // The broken message is logged, and the one behind it still runs in the same frame.
        Assert.Contains(sdk.exceptions, e => e.Contains("broken message"));
    }

    [Fact]
    public void AMethodThatSwitchesToTheMainThreadGoesOnAsAMessage()
    {
        var thread = Environment.CurrentManagedThreadId;
        var run = Task.Run(async () =>
        {
            await MainThreadDispatcher.SwitchToMainThread();
            heard.Add($"frame {Time.frameCount} same thread {Environment.CurrentManagedThreadId == thread}");
        });
        // Waits until the task has queued its continuation; a frame run earlier would find nothing
        // to do.
        while (MainThreadDispatcher.pendingCount == 0)
        {
            Thread.Sleep(1);
        }

        sdk.Frames(1);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["frame 1 same thread True"], heard);
    }
}
