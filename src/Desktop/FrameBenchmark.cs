using System.Diagnostics;
using System.Globalization;
using Chimera.Platform;

namespace Chimera.Desktop;

/// <summary>Times frames of the running game and reports the median, 95th percentile and maximum.</summary>
internal static class FrameBenchmark
{
    /// <summary>Runs up to <paramref name="frames"/> frames (fewer when the game quits) and prints their times.</summary>
    public static void Run(int frames, TextWriter output)
    {
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            var running = Engine.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (!running)
            {
                break;
            }
        }
        times.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {times.Count} frames, median {Median(times):0.000} ms, 95th percentile {Percentile(times, 0.95):0.000} ms, maximum {times[^1]:0.000} ms"));
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;

    // Nearest rank: the smallest time that at least this share of the frames did not exceed.
    private static double Percentile(List<double> sorted, double share) =>
        sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Count) - 1)];
}
