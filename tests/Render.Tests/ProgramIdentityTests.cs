/*
 * Runs the built chimera.dll through the dotnet host and checks its exit code and standard output.
 * The version test takes its expected value from the project file in the source tree, so the two
 * can only agree if the build carried that value through.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Chimera.Render.Tests;

/// <summary>The program as a player starts it, without a window.</summary>
public sealed partial class ProgramIdentityTests
{
    [Theory]
    [InlineData("--version")]
    [InlineData("--headless --version")]
    public void TheVersionPrintedIsTheOneInTheProjectFile(string arguments)
    {
        var project = File.ReadAllText(Path.Combine(RepoRoot(), "src", "Desktop", "Chimera.Desktop.csproj"));
        // If the element is not found the group is empty, and the comparison below fails because
        // the trimmed output cannot end in a space.
        var written = VersionLine().Match(project).Groups[1].Value;

        var (exitCode, output) = Run(arguments);

        Assert.Equal(0, exitCode);
        Assert.Equal($"chimera {written}", output.Trim());
    }

    [Fact]
    public void HelpNamesTheProgramsOptionsAndDataFolder()
    {
        var (exitCode, output) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Contains("Usage: chimera [options]", output, StringComparison.Ordinal);
        Assert.Contains("~/.local/share/chimera", output, StringComparison.Ordinal);
        Assert.Contains("--version", output, StringComparison.Ordinal);
    }

    private static (int exitCode, string output) Run(string arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "chimera.dll"));
        foreach (var argument in arguments.Split(' '))
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        // Reads to the end before waiting; the other way round, a full pipe could leave both
        // processes waiting for each other.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>
    /// The compiler fills in this source file's path when the argument is left out, so call it
    /// without one. Two levels above the file's folder is the repository root, which must still be
    /// where it was at build time.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string path = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, "..", ".."));

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionLine();
}
