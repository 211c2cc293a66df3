/*
 * Resizes and moves the shared window, sends it real mouse and key events through xdotool, and
 * checks the screen size and input that the game sees. Such changes arrive some frames later, so
 * the tests don't check straight after an action: Until and UntilInput keep drawing an empty
 * frame, which also polls the window, until a condition holds or time runs out. Expected pointer
 * positions follow from the desktop position less the window's corner and any letterbox bar.
 * Dispose restores the window's size for the next test.
 */
using System.Diagnostics;
using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Render.Tests;

/// <summary>
/// The window as the player meets it: resizing changes the game's screen, and real X input (sent with xdotool)
/// arrives mapped through the letterbox, with Escape left to the game.
/// </summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class WindowInputTests(WindowFixture window) : IDisposable
{
    private readonly FrameDrawList empty = new() { background = TestFrame.background };

    public void Dispose()
    {
        // The host is null when there is no display and the test was skipped. Otherwise the size
        // must be back before the next test, whose positions rely on a 1080 × 1920 screen, and the
        // wait lets the resize take effect.
        if (window.host != null)
        {
            Rl.SetWindowSize(1080, 1920);
            Until(() => window.host.screenWidth == 1080 && window.host.screenHeight == 1920);
        }
    }

    /// <summary>Runs frames until the condition holds (window events arrive asynchronously); false after two seconds.</summary>
    private bool Until(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(2))
        {
            // A frame is run before each check, because input and size are refreshed only by
            // running one. The condition therefore sees each frame once and may gather state from
            // frame to frame.
            window.Show(empty, frames: 1);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    private bool UntilInput(Func<InputFrame, bool> condition) => Until(() => condition(window.input));

    private static void XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Once the tool has exited the event is sent, but the window may not have seen it yet, so
        // callers still have to wait with UntilInput.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private static void SkipWithoutXDoTool() =>
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed: it sends the X input these tests check.");

    [SkippableFact]
    public void ResizingToATabletAspectDrawsTheWindowsPixelsAndLetterboxesThem()
    {
        var host = window.Window();
        Rl.SetWindowSize(800, 1000);
        // The 800 × 1000 window is wider than the screen may be, so the screen takes 750 × 1000,
        // which is 3 : 4. The 50 columns left over become a bar of 25 on each side, hence x = 25
        // below.
        Assert.True(Until(() => host.screenWidth == 750), $"screen stayed {host.screenWidth} × {host.screenHeight}");
        Assert.Equal(1000, host.screenHeight);
        Assert.Equal(new Rect(0, 0, 0, 0) with { x = 25, width = 750, height = 1000 }, host.screenRectInWindow);

        window.Show(TestFrame.Build(TestFrame.TwoRowTexture(), TestFrame.Disc()));
        var shot = new FrameImage(host.ReadLastFrame(forceOpaque: true), host.screenWidth, host.screenHeight);
        Assert.Equal((750, 1000), (shot.width, shot.height));
        shot.AssertColor(30, 30, (100, 150, 220), what: "sky at the top of the wider screen");
    }

    [SkippableFact]
    public void MouseArrivesInScreenPixelsThroughTheLetterbox()
    {
        SkipWithoutXDoTool();
        var host = window.Window();
        // A window with a bar above and below, so the pointer crosses the letterbox on its way in.
        Rl.SetWindowSize(540, 1200);
        Rl.SetWindowPosition(100, 40);
        // The screen takes 1170 of the 1200 rows, which leaves 15 for the bar above and 15 for the
        // one below.
        Until(() => Rl.GetWindowPosition() == new Vector2(100, 40) && host.screenHeight == 1170);

        XDoTool("mousemove", "370", "640"); // the middle of the 540 × 1200 window
        // Desktop x 370 less the window's 100 gives 270, and y 640 less the window's 40 and the
        // bar's 15 gives 585.
        Assert.True(UntilInput(i => i.pointerInside && Vector2.Distance(i.pointerPosition, new Vector2(270, 585)) < 3),
            $"pointer at {window.input.pointerPosition}, inside {window.input.pointerInside}");
        XDoTool("mousemove", "110", "70"); // 10 window pixels right of the left edge, 15 below the top bar
        Assert.True(UntilInput(i => Vector2.Distance(i.pointerPosition, new Vector2(10, 15)) < 3), $"pointer at {window.input.pointerPosition}");

        XDoTool("mousemove", "370", "640");
        XDoTool("mousedown", "1");
        // The press has to be seen before the release is sent, so that this test covers a long
        // hold; the click test covers both arriving together.
        Assert.True(UntilInput(i => i.pointerHeld), "the button press did not arrive");
        XDoTool("mouseup", "1");
        Assert.True(UntilInput(i => !i.pointerHeld), "the button release did not arrive");

        XDoTool("click", "4"); // wheel away from the player
        Assert.True(UntilInput(i => i.wheel > 0), "the wheel did not arrive");
        Assert.True(host.screenWidth == 540);
    }

    [SkippableFact]
    public void AClickWhosePressAndReleaseArriveTogetherIsSeenAsAPressThenARelease()
    {
        SkipWithoutXDoTool();
        window.Window();
        Rl.SetWindowPosition(100, 40);
        Until(() => Rl.GetWindowPosition() == new Vector2(100, 40));
        XDoTool("mousemove", "370", "520");
        Until(() => window.input.pointerInside);

        for (var tap = 0; tap < 3; tap++)
        {
            // One xdotool call sends both at once, so they land in the same poll of the window's events.
            XDoTool("click", "1");
            var seen = new List<bool>();
            var pressedAt = Vector2.Zero;
            // Records the button once a frame and stops at the first held frame followed by a
            // released one, for example false, true, false. If the press were lost, no such pair
            // would appear and the wait would time out.
            Until(() =>
            {
                seen.Add(window.input.pointerHeld);
                if (window.input.pointerHeld)
                {
                    pressedAt = window.input.pointerPosition;
                }
                return seen.Count > 1 && seen[^2] && !seen[^1];
            });
            Assert.True(seen.Count > 1 && seen[^2] && !seen[^1], $"tap {tap}: the button read {string.Join(", ", seen)} frame by frame");
            // No bar is involved at 1080 × 1920, so the position is (370 - 100, 520 - 40) = (270,
            // 480).
            Assert.True(Vector2.Distance(pressedAt, new Vector2(270, 480)) < 3, $"tap {tap}: pressed at {pressedAt}");
        }
    }

    [SkippableFact]
    public void EscapeReachesTheGameAndDoesNotCloseTheWindow()
    {
        SkipWithoutXDoTool();
        window.Window();
        Rl.SetWindowPosition(100, 40);
        XDoTool("mousemove", "370", "520"); // keyboard focus follows the pointer without a window manager
        var closed = false;
        XDoTool("key", "Escape");
        Assert.True(UntilInput(i =>
        {
            // The request is gathered over all frames, since it might show in just one of them.
            closed |= i.closeRequested;
            return i.keysTapped.Contains(KeyCode.Escape) || i.keysHeld.Contains(KeyCode.Escape);
        }), "Escape did not arrive");
        // Ten more frames give a close request that comes later than the key itself time to show
        // up.
        for (var frame = 0; frame < 10; frame++)
        {
            window.Show(empty, frames: 1);
            closed |= window.input.closeRequested;
        }
        Assert.False(closed, "Escape asked the window to close");

        // Press and release are sent separately, so the key stays down across frames and must be
        // reported as held until the release arrives.
        XDoTool("keydown", "a");
        Assert.True(UntilInput(i => i.keysHeld.Contains(KeyCode.A)), "a held key was not reported");
        XDoTool("keyup", "a");
        Assert.True(UntilInput(i => !i.keysHeld.Contains(KeyCode.A)), "a released key was still reported");
    }
}
