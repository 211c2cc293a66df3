using System.Globalization;

namespace Chimera.Platform.Hosting;

/// <summary>
/// Collects frame times for a benchmark run and sums them up as median, 95th percentile and maximum in
/// milliseconds. Record one value a frame; read the figures at the end.
/// </summary>
public sealed class FrameTimeRecorder
{
    private readonly List<double> milliseconds;

    /// <summary>An empty recorder.</summary>
    public FrameTimeRecorder()
        : this(0)
    {
    }

    /// <summary>An empty recorder with room for <paramref name="capacity"/> frames before it grows (a recorder that
    /// runs inside a frame whose allocations are counted should not count its own).</summary>
    public FrameTimeRecorder(int capacity) => milliseconds = new List<double>(capacity);

    /// <summary>How many frame times were recorded.</summary>
    public int count => milliseconds.Count;

    /// <summary>Adds one frame time in milliseconds.</summary>
    public void Record(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    /// <summary>Adds one frame time given in seconds (what <see cref="IGameHost.BeginFrame"/> returns).</summary>
    public void RecordSeconds(double frameSeconds) => Record(frameSeconds * 1000.0);

    /// <summary>The middle frame time (the mean of the two middle ones for an even count); 0 when empty.</summary>
    public double median
    {
        get
        {
            if (milliseconds.Count == 0)
            {
                return 0;
            }
            var sorted = milliseconds.Order().ToArray();
            var mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    /// <summary>The frame time that 95 % of frames stay at or below (nearest rank); 0 when empty.</summary>
    public double percentile95 => Percentile(95);

    /// <summary>The longest frame time; 0 when empty.</summary>
    public double maximum => milliseconds.Count == 0 ? 0 : milliseconds.Max();

    /// <summary>
    /// The smallest recorded frame time that <paramref name="percent"/> % of frames stay at or below (nearest
    /// rank); 0 when nothing was recorded.
    /// </summary>
    public double Percentile(double percent)
    {
        if (milliseconds.Count == 0)
        {
            return 0;
        }
        var sorted = milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line for the console: frame count, median, 95th percentile and maximum in milliseconds.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "{0} frames: median {1:0.00} ms, 95th percentile {2:0.00} ms, max {3:0.00} ms", count, median, percentile95, maximum);
}
