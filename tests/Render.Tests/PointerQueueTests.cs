using System.Numerics;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

public sealed class PointerQueueTests
{
    private static readonly Vector2 tap = new(10, 20);
    private static readonly Vector2 rest = new(300, 400);

    [Fact]
    public void ChangesWithinOneFrameAreHandedOverOneAFrameInOrderAtWhereTheyHappened()
    {
        var queue = new PointerQueue();
        // Two quick taps and a press that is still held, all between two frames.
        queue.Record(true, tap);
        queue.Record(false, tap);
        queue.Record(true, tap + Vector2.One);
        queue.Record(false, tap + Vector2.One);
        queue.Record(true, rest);

        var frames = Enumerable.Range(0, 6).Select(_ => queue.Next(polledHeld: true, rest)).ToList();

        Assert.Equal([(true, tap), (false, tap), (true, tap + Vector2.One), (false, tap + Vector2.One), (true, rest), (true, rest)], frames);
    }

    [Fact]
    public void RepeatsAreSkippedAndWithNothingRecordedThePolledStateStands()
    {
        var queue = new PointerQueue();
        Assert.Equal((false, rest), queue.Next(polledHeld: false, rest));
        Assert.Equal((true, rest), queue.Next(polledHeld: true, rest));

        // The press was polled already, so its record and a repeat of it change nothing; the release does.
        queue.Record(true, tap);
        queue.Record(true, tap);
        queue.Record(false, tap);
        Assert.Equal((false, tap), queue.Next(polledHeld: false, rest));
        Assert.Equal(0, queue.count);
    }
}
