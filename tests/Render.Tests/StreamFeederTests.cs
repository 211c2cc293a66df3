using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

/// <summary>The music's queue is refilled off the main thread: a long frame does not starve it, a stream taken out
/// is never fed again, and one failing stream leaves the others fed.</summary>
public sealed class StreamFeederTests
{
    private sealed class CountingStream(bool fails = false) : IFedStream
    {
        public int feeds;

        public void Feed()
        {
            Interlocked.Increment(ref feeds);
            if (fails)
            {
                throw new InvalidOperationException("the stream broke");
            }
        }
    }

    [Fact]
    public void StreamsAreFedThroughALongFrameUntilRemoved()
    {
        using var feeder = new StreamFeeder(period: 5);
        var music = new CountingStream();
        var broken = new CountingStream(fails: true);
        feeder.Add(broken);
        feeder.Add(music);

        // The main thread stays busy (it never calls the feeder) for longer than one stream buffer plays (186 ms);
        // the feeds come anyway. The limit is a safety net, not a measure: a loaded machine only makes it slower.
        var fed = SpinWait.SpinUntil(() => Volatile.Read(ref music.feeds) >= 10, TimeSpan.FromSeconds(30));

        Assert.True(fed, $"fed {music.feeds} times in 30 s without the main thread");
        Assert.True(feeder.TryTakeFailure(out var failure));
        Assert.Equal("the stream broke", failure.Message);

        feeder.Remove(music);
        var afterRemoval = Volatile.Read(ref music.feeds);
        Thread.Sleep(50);
        Assert.Equal(afterRemoval, Volatile.Read(ref music.feeds));
    }
}
