using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Bench;

/// <summary>
/// The yardstick for the game's start: a window of the same library and size with one frame of text drawn, and
/// nothing else. Prints the same "ready" line the game's start script prints, with its resident memory: what any
/// window of the library costs before the game holds anything.
/// </summary>
internal static class BareWindow
{
    public static int Run()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(540, 960, "bare window");
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine("chimera-bench: the bare window could not be opened.");
            return 1;
        }
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.RayWhite);
        Rl.DrawText("ready", 20, 20, 40, Color.Black);
        Rl.EndDrawing();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bench ready rss_mb={self.WorkingSet64 / 1048576.0:0.###}"));
        Rl.CloseWindow();
        return 0;
    }
}
