using System.Diagnostics;
using Chimera.Platform.Raylib;

namespace Chimera.Render.Tests;

/// <summary>The program as started from a terminal: what it prints on the way to its first frames.</summary>
[Trait("Category", "Render")]
public sealed class StartUpOutputTests
{
    [SkippableFact]
    public void StartingWithOrWithoutASoundCardPrintsNothingButTheSilentDeviceWarning()
    {
        Skip.IfNot(RaylibHost.displayAvailable, "No display (DISPLAY is not set): run these tests under xvfb-run.");
        var folder = Directory.CreateTempSubdirectory("chimera-startup-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "chimera.dll"), "--data-dir", folder, "--screenshot", shot, "--frames", "3" })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not finish");

            Assert.Equal(0, process.ExitCode);
            var lines = (output + error.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var unexpected = lines.Where(l => !l.StartsWith("wrote ", StringComparison.Ordinal) && !l.Contains("No audio device could be opened", StringComparison.Ordinal));
            Assert.Empty(unexpected);
            Assert.True(lines.Count(l => l.Contains("No audio device", StringComparison.Ordinal)) <= 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
