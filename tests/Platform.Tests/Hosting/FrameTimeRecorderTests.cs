/*
 * Checks the frame time figures against small sets of values whose median, 95th percentile and
 * maximum are known by hand.
 */
using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Hosting;

public sealed class FrameTimeRecorderTests
{
    [Fact]
    public void SumsUpMedianNinetyFifthPercentileAndMaximum()
    {
        var recorder = new FrameTimeRecorder();
        // 1..100 ms in a scrambled order: the figures must not depend on the order frames came in.
        foreach (var ms in Enumerable.Range(1, 100).Select(i => (i * 37 % 100) + 1))
        {
            recorder.Record(ms);
        }
        Assert.Equal(100, recorder.count);
        // An even count averages the two middle values, 50 and 51.
        Assert.Equal(50.5, recorder.median);
        Assert.Equal(95, recorder.percentile95);
        Assert.Equal(100, recorder.maximum);
        Assert.Equal("100 frames: median 50.50 ms, 95th percentile 95.00 ms, max 100.00 ms", recorder.Summary());
    }

    [Fact]
    public void OddCountsTakeTheMiddleAndSecondsAreConverted()
    {
        var recorder = new FrameTimeRecorder();
        recorder.RecordSeconds(0.030);
        recorder.RecordSeconds(0.010);
        recorder.RecordSeconds(0.020);
        Assert.Equal(20, recorder.median, 6);
        // 95 % of three frames is 2.85, which rounds up to the third value, 30.
        Assert.Equal(30, recorder.percentile95, 6);
    }

    [Fact]
    public void NothingRecordedReadsAsZero()
    {
        var recorder = new FrameTimeRecorder();
        Assert.Equal((0.0, 0.0, 0.0), (recorder.median, recorder.percentile95, recorder.maximum));
    }
}
