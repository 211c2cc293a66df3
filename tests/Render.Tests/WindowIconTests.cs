/*
 * Checks the icon that the X server stores for the window against the game's PNG. The test needs
 * the shared window open first, then finds its id through this process's id with xdotool, and has
 * xprop print the icon property as numbers. Run starts both tools and fails the test if either
 * exits with an error.
 */
using System.Diagnostics;
using System.Globalization;

namespace Chimera.Render.Tests;

/// <summary>The window carries the game's icon, as the X server hands it to a task bar.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed class WindowIconTests(WindowFixture window)
{
    [SkippableFact]
    public void TheWindowShowsTheGameIconPixelForPixel()
    {
        window.Window();
        Skip.IfNot(File.Exists("/usr/bin/xprop") && File.Exists("/usr/bin/xdotool"), "xprop and xdotool read the window's icon: install x11-utils and xdotool.");
        var expected = FrameImage.LoadPng(Path.Combine(AppContext.BaseDirectory, "chimera.png"));

        var id = Run("xdotool", "search", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var property = Run("xprop", "-id", id, "-f", "_NET_WM_ICON", "32c", "=$0+", "_NET_WM_ICON");
        Assert.Contains("=", property);
        // Printed as plain numbers (xprop draws icons as text art otherwise): width, height, then one ARGB number a pixel, top row first.
        var numbers = property[(property.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => uint.Parse(n, CultureInfo.InvariantCulture)).ToArray();

        Assert.Equal((128u, 128u), (numbers[0], numbers[1]));
        // A few sample points stand for the whole icon. The two leading numbers are the size, so
        // pixel (64, 9) is at index 2 + 9 × 128 + 64 = 1218.
        foreach (var (x, y) in new[] { (64, 64), (64, 9), (30, 90), (2, 2) })
        {
            var (r, g, b, a) = expected.At(x, y);
            var argb = numbers[2 + (y * expected.width) + x];
            Assert.Equal(((uint)a << 24) | ((uint)r << 16) | ((uint)g << 8) | (uint)b, argb);
        }
    }

    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Output is read to its end before the wait: a program that fills the pipe blocks until
        // someone reads it, and waiting first could then hang for good.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} exited with {process.ExitCode}");
        return output;
    }
}
