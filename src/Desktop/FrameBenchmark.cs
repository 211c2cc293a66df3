using System.Diagnostics;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Desktop;

/// <summary>Times frames of the running game and reports the median, 95th percentile and maximum.</summary>
internal static class FrameBenchmark
{
    /// <summary>Runs up to <paramref name="frames"/> frames (fewer when the game quits) and prints their times.</summary>
    public static void Run(int frames, TextWriter output)
    {
        var recorder = new FrameTimeRecorder();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            var running = Engine.RunFrame();
            recorder.Record(watch.Elapsed.TotalMilliseconds);
            if (!running)
            {
                break;
            }
        }
        output.WriteLine($"bench: {recorder.Summary()}");
    }
}
