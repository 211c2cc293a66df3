using System.Diagnostics;

namespace Chimera.Bench;

/// <summary>Finds the repository the harness runs in and builds the game there.</summary>
internal static class Repository
{
    private const string solution = "Chimera.slnx";

    /// <summary>The nearest folder holding the solution, from the working folder up, else from the harness up.</summary>
    public static string Find()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, solution)))
                {
                    return dir.FullName;
                }
            }
        }
        throw new InvalidOperationException($"No {solution} above {Environment.CurrentDirectory}: run the benchmark inside the repository.");
    }

    /// <summary>The game's program as a Release build leaves it.</summary>
    public static string GamePath(string repository)
    {
        var path = Path.Combine(repository, "src", "Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "chimera.exe" : "chimera");
        return File.Exists(path) ? path : throw new InvalidOperationException($"The game is not built at {path}; leave out --no-build.");
    }

    /// <summary>Builds the game in Release (quick when it is up to date) and returns its program.</summary>
    public static string BuildGame(string repository)
    {
        Console.Error.WriteLine("chimera-bench: building the game (Release)");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in new[] { "build", Path.Combine(repository, "src", "Desktop", "Chimera.Desktop.csproj"), "-c", "Release", "-nologo", "-v", "q" })
        {
            start.ArgumentList.Add(argument);
        }
        using var build = Process.Start(start) ?? throw new InvalidOperationException("dotnet build did not start.");
        var log = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.Error.WriteLine(log);
            throw new InvalidOperationException($"The game's build failed (exit code {build.ExitCode}).");
        }
        return GamePath(repository);
    }
}
