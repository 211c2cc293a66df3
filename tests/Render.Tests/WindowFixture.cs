using Chimera.Platform.Hosting;
using Chimera.Platform.Raylib;
using Chimera.Platform.Rendering;

namespace Chimera.Render.Tests;

/// <summary>The one window this test process may open, shared by every test that needs it.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (!RaylibHost.displayAvailable)
        {
            skipReason = "No display (DISPLAY is not set): run these tests under xvfb-run to open the window.";
            return;
        }
        // The hand-built test frames are laid out in reference pixels, so the window draws exactly those.
        host = new RaylibHost(new RaylibHostOptions { windowWidth = 1080, windowHeight = 1920, audio = false, fitIntoMonitor = false });
    }

    public RaylibHost? host { get; }

    public string skipReason { get; } = "";

    public readonly InputFrame input = new();

    /// <summary>The window, or a skip when there is none.</summary>
    public RaylibHost Window()
    {
        Skip.If(host == null, skipReason);
        return host!;
    }

    /// <summary>Runs a few frames of a list so window changes settle and the list is on screen.</summary>
    public void Show(FrameDrawList list, int frames = 2)
    {
        var window = Window();
        for (var i = 0; i < frames; i++)
        {
            window.BeginFrame(input);
            list.screenWidth = window.screenWidth;
            list.screenHeight = window.screenHeight;
            window.EndFrame(list);
        }
    }

    public void Dispose() => host?.Shutdown();
}
