using System.Diagnostics;
using System.Globalization;
using Chimera.Platform.Hosting;
using Chimera.Platform.Scripting;

namespace Chimera.Desktop;

/// <summary>
/// Script commands that the benchmark's scripts use to take figures inside a running game. Each prints one line
/// starting with "bench " and a label, with key=value pairs the benchmark harness reads:
/// <c>bench-unthrottle</c> runs every later frame as fast as it can, <c>bench-start</c> starts a measured stretch, <c>bench-frames LABEL</c> reports the frames since (count, median,
/// longest, bytes allocated a frame), <c>bench-memory LABEL</c> reports resident and managed memory,
/// <c>bench-until-active PATH</c> runs frames, at least one, until an object is active (at most 30 s) and reports
/// the time since the process started, <c>bench-busy-ui LABEL</c> draws the <see cref="BusyUiFrame"/> straight
/// through the window for a stretch of frames and reports them as <c>bench-frames</c> does. Without a window (no
/// meter) only bench-memory and bench-until-active work.
/// </summary>
internal static class BenchScriptCommands
{
    private const double untilActiveLimitSeconds = 30;

    /// <summary>Frames <c>bench-busy-ui</c> draws before it measures, and frames it measures.</summary>
    private const int busyWarmUpFrames = 10, busyFrames = 300;

    public static void Register(FrameMeter? meter)
    {
        ScriptCommands.Register("bench-unthrottle", (_, _) => Window(meter).Unthrottle());
        ScriptCommands.Register("bench-start", (_, _) => Window(meter).Reset());
        ScriptCommands.Register("bench-frames", (context, label) => ReportFrames(context, Window(meter), Label(label)));
        ScriptCommands.Register("bench-memory", (context, label) => ReportMemory(context, meter, Label(label)));
        ScriptCommands.Register("bench-until-active", UntilActive);
        ScriptCommands.Register("bench-busy-ui", (context, label) => DrawBusyUi(context, Window(meter), Label(label)));
    }

    private static FrameMeter Window(FrameMeter? meter) =>
        meter ?? throw new ScriptCommandException("the window (frames are timed only there)", "a game without a window");

    private static string Label(string argument) =>
        string.IsNullOrWhiteSpace(argument) || argument.Any(char.IsWhiteSpace)
            ? throw new ScriptCommandException("one label word", $"\"{argument}\"")
            : argument;

    private static void ReportFrames(ScriptContext context, FrameMeter meter, string label)
    {
        var frames = meter.frames;
        var perFrame = frames.count == 0 ? 0 : meter.allocatedBytes / frames.count;
        context.Print(Line(label, ("frames", frames.count), ("median_ms", frames.median), ("max_ms", frames.maximum),
            ("alloc_bytes_per_frame", perFrame)));
    }

    private static void DrawBusyUi(ScriptContext context, FrameMeter meter, string label)
    {
        // Drawn around the engine, which waits meanwhile: the figure is the renderer's alone.
        var window = meter.inner;
        var texture = new Platform.Texture2D(2, 2, [255, 235, 4, 255, 255, 235, 4, 255, 255, 0, 255, 255, 255, 0, 255, 255]) { name = "busy-ui" };
        var list = BusyUiFrame.Build(texture, window.screenWidth / 1080f);
        var input = new InputFrame();
        var frames = new FrameTimeRecorder(busyFrames);
        var watch = new Stopwatch();
        var before = 0L;
        for (var i = 0; i < busyWarmUpFrames + busyFrames; i++)
        {
            if (i == busyWarmUpFrames)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }
            watch.Restart();
            window.BeginFrame(input);
            list.screenWidth = window.screenWidth;
            list.screenHeight = window.screenHeight;
            window.EndFrame(list);
            if (i >= busyWarmUpFrames)
            {
                frames.Record(watch.Elapsed.TotalMilliseconds);
            }
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / busyFrames;
        context.Print(Line(label, ("frames", frames.count), ("median_ms", frames.median), ("max_ms", frames.maximum),
            ("alloc_bytes_per_frame", perFrame), ("width", window.screenWidth), ("height", window.screenHeight)));
    }

    private static void ReportMemory(ScriptContext context, FrameMeter? meter, string label)
    {
        // A full collection first, so the managed figure is what is alive rather than what waits to be collected.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        var values = new List<(string, double)> { ("rss_mb", self.WorkingSet64 / 1048576.0), ("managed_mb", GC.GetTotalMemory(false) / 1048576.0) };
        if (meter is not null && WindowHostFactory.GpuMemory(meter.inner) is { } gpu)
        {
            values.Add(("texture_mb", gpu.textures));
            values.Add(("glyph_mb", gpu.glyphs));
        }
        context.Print(Line(label, [.. values]));
    }

    private static void UntilActive(ScriptContext context, string path)
    {
        // At least one frame: a screen counts as there once it has been drawn, not when its objects exist.
        var limit = Stopwatch.StartNew();
        do
        {
            if (limit.Elapsed.TotalSeconds > untilActiveLimitSeconds || !context.RunFrame())
            {
                throw new ScriptCommandException($"{path} active", $"still inactive after {limit.Elapsed.TotalSeconds:0.0} s");
            }
        }
        while (!IsActive(context, path));
        using var self = Process.GetCurrentProcess();
        var sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        context.Print(Line("ready", ("since_process_start_ms", sinceStart)));
    }

    private static bool IsActive(ScriptContext context, string path)
    {
        try
        {
            return context.Find(path).activeInHierarchy;
        }
        catch (ScriptCommandException)
        {
            return false;
        }
    }

    private static string Line(string label, params (string key, double value)[] values) =>
        $"bench {label} " + string.Join(' ', values.Select(v => string.Create(CultureInfo.InvariantCulture, $"{v.key}={v.value:0.###}")));
}
