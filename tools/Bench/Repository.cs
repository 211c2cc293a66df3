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

    /// <summary>The game's program (src/Desktop) and the headless battle benchmark's (tools/BattleBench).</summary>
    public static readonly (string folder, string project, string program) game = (Path.Combine("src", "Desktop"), "Chimera.Desktop.csproj", "chimera"),
        battleBench = (Path.Combine("tools", "BattleBench"), "Chimera.BattleBench.csproj", "Chimera.BattleBench");

    /// <summary>A program as a Release build leaves it.</summary>
    public static string ProgramPath(string repository, (string folder, string project, string program) which)
    {
        var name = OperatingSystem.IsWindows() ? which.program + ".exe" : which.program;
        var path = Path.Combine(repository, which.folder, "bin", "Release", "net10.0", name);
        return File.Exists(path) ? path : throw new InvalidOperationException($"{which.program} is not built at {path}; leave out --no-build.");
    }

    /// <summary>Builds a program in Release (quick when it is up to date) and returns its path.</summary>
    public static string Build(string repository, (string folder, string project, string program) which)
    {
        Console.Error.WriteLine($"chimera-bench: building {which.program} (Release)");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in new[] { "build", Path.Combine(repository, which.folder, which.project), "-c", "Release", "-nologo", "-v", "q" })
        {
            start.ArgumentList.Add(argument);
        }
        using var build = Process.Start(start) ?? throw new InvalidOperationException("dotnet build did not start.");
        var log = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.Error.WriteLine(log);
            throw new InvalidOperationException($"The build of {which.program} failed (exit code {build.ExitCode}).");
        }
        return ProgramPath(repository, which);
    }
}
