/*
 * Starts the built program in a window of its own for three frames and checks what it prints and
 * logs. Run launches it with the test's folder as data folder, requires a normal exit and returns
 * the printed lines. The first test judges those lines; the second ignores them and reads the log
 * files left in the folder.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

/// <summary>The program as started from a terminal, in a window of its own: what it prints and how it opens. In the
/// window collection so its second game does not share the machine with the timed window tests.</summary>
[Trait("Category", "Render")]
[Collection(WindowCollection.name)]
public sealed partial class StartUpOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chimera-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void StartingWithOrWithoutASoundCardPrintsNothingButTheSilentDeviceWarning()
    {
        var lines = Run();

        var unexpected = lines.Where(l => !l.StartsWith("wrote ", StringComparison.Ordinal) && !l.Contains("No audio device could be opened", StringComparison.Ordinal));
        Assert.Empty(unexpected);
        // At most one, not exactly one: a machine with a working sound card prints no warning.
        Assert.True(lines.Count(l => l.Contains("No audio device", StringComparison.Ordinal)) <= 1);
    }

    [SkippableFact]
    public void AWindowAskedLargerThanTheScreenOpensFittedIntoItWithItsAspect()
    {
        Run("--window", "4000x8000");

        // Joins all the log files, so the test does not depend on their names.
        var log = string.Join("\n", Directory.GetFiles(Path.Combine(folder, "logs")).Select(File.ReadAllText));
        var fitted = FittedLine().Match(log);
        Assert.True(fitted.Success, "the log does not tell of a fitted window");
        var (width, height) = (int.Parse(fitted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(fitted.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
        // Below the 8000 asked for, which proves that the window was made smaller.
        Assert.InRange(height, 1, 7999);
        // The window asked for was twice as high as wide. Whole pixels allow a small error: 539 x
        // 1080 is off by 2 and passes, 538 x 1080 is off by 4 and fails.
        Assert.InRange(height - (2 * width), -2, 2);
    }

    private string[] Run(params string[] more)
    {
        Skip.IfNot(RaylibHost.displayAvailable, "No display (DISPLAY is not set): run these tests under xvfb-run.");
        // The dotnet command line sets this variable to its own path, so the program runs on the
        // same host as the tests; without it, dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "chimera.dll"), "--data-dir", folder, "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "3" }.Concat(more))
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        // Error text is read in the background while output is read here; reading one after the
        // other could hang if the second pipe filled up.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not finish");
        Assert.Equal(0, process.ExitCode);
        // Output lines come first and error lines after them, not in the order they were printed.
        return (output + error.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [GeneratedRegex(@"fitted into the monitor at (\d+) x (\d+)")]
    private static partial Regex FittedLine();
}
