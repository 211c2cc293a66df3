/*
 * Runs one benchmark process from start to exit and returns the figure lines it printed. Run picks
 * how to build the start information (the game with its player and script, the battle benchmark,
 * or this program again), and Launch starts it, gathers both output streams in the background and
 * judges the exit. A time-out or a non-zero exit code gives null, while a program that cannot be
 * started throws.
 */
using System.Diagnostics;
using System.Text;

namespace Chimera.Bench;

/// <summary>
/// Launches one run: a fresh data folder holding the run's player, adverts off so no advert card waits in a timed
/// stretch, a fixed seed, and the run's scripts. Collects the "bench" lines
/// it prints, with the wall time from launching the process to its first "ready" line added to that line.
/// </summary>
internal sealed class Launcher
{
    private static readonly TimeSpan runLimit = TimeSpan.FromMinutes(10);

    private readonly string game;
    private readonly string battleBench;
    /// <summary>
    /// Null leaves the child with the DISPLAY it inherits.
    /// </summary>
    private readonly string? display;
    private readonly string scripts;
    private readonly TextWriter log;

    public Launcher(string game, string battleBench, string? display, string scripts, TextWriter log)
    {
        this.game = game;
        this.battleBench = battleBench;
        this.display = display;
        this.scripts = scripts;
        this.log = log;
    }

    /// <summary>The run's figure lines, or null (and the reason logged) when it failed.</summary>
    public IReadOnlyList<BenchLine>? Run(GameRun run)
    {
        // Made for every kind of run and deleted in the finally block, so a failed or stopped run
        // leaves no folder behind.
        var data = Directory.CreateTempSubdirectory("chimera-bench-");
        try
        {
            var start = run.program switch
            {
                RunProgram.Game => GameStart(run, data.FullName),
                RunProgram.BattleBench => Start(battleBench, run.arguments),
                _ => SelfStart(run),
            };
            // Redirected streams and a changed environment both require the process to be started
            // without the shell.
            start.UseShellExecute = false;
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
            }
            return Launch(run, start);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private ProcessStartInfo GameStart(GameRun run, string data)
    {
        PlayerFolder.Write(data, run.player, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        var start = new ProcessStartInfo(game);
        foreach (var argument in new[] { "--data-dir", data, "--no-ads", "--seed", "1" }.Concat(run.arguments))
        {
            start.ArgumentList.Add(argument);
        }
        if (run.scripts.Count > 0)
        {
            var path = Path.Combine(data, "bench-script.txt");
            // Trimming each script's end and joining with one line break keeps blank lines from
            // building up between them.
            var text = string.Join('\n', run.scripts.Select(s => File.ReadAllText(Path.Combine(scripts, s)).TrimEnd()));
            File.WriteAllText(path, ScriptText(text + "\n", run.repeat));
            start.ArgumentList.Add("--script");
            start.ArgumentList.Add(path);
        }
        return start;
    }

    /// <summary>The script to run: the file once, or each round followed by the memory taken after it.</summary>
    public static string ScriptText(string script, int repeat)
    {
        // With repeat 2, a script "a" becomes a, bench-memory round-1, a, bench-memory round-2.
        if (repeat <= 1)
        {
            return script;
        }
        var text = new StringBuilder();
        for (var round = 1; round <= repeat; round++)
        {
            text.AppendLine(script.TrimEnd());
            text.AppendLine($"bench-memory round-{round}");
        }
        return text.ToString();
    }

    private static ProcessStartInfo Start(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    private static ProcessStartInfo SelfStart(GameRun run)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The harness cannot find its own program.");
        var start = new ProcessStartInfo(self);
        // Under the dotnet host the process path is the host itself, so the assembly has to come
        // first among its arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Launcher).Assembly.Location);
        }
        foreach (var argument in run.arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    private List<BenchLine>? Launch(GameRun run, ProcessStartInfo start)
    {
        var lines = new List<BenchLine>();
        var errors = new StringBuilder();
        // Started before the process, so the cost of creating it counts towards the wall time.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        var readyWall = -1.0;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || BenchLine.TryParse(e.Data) is not { } line)
            {
                return;
            }
            // Output events arrive on background threads, and the lock guards both the list and
            // readyWall.
            lock (lines)
            {
                // Only the first "ready" line gets the wall time; -1 means none has come yet. The
                // values are copied because the record exposes them read-only.
                if (line.label == "ready" && readyWall < 0)
                {
                    readyWall = watch.Elapsed.TotalMilliseconds;
                    line = line with { values = new Dictionary<string, double>(line.values) { [Figures.WallKey] = readyWall } };
                }
                lines.Add(line);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        // Both streams are drained while the child runs; a full pipe would otherwise block it
        // until the time limit.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(runLimit))
        {
            process.Kill(entireProcessTree: true);
            log.WriteLine($"chimera-bench: {run.name} still ran after {runLimit.TotalMinutes:0} minutes and was stopped.");
            return null;
        }
        // The timed wait can return before the last output events are handled. This one waits for
        // them too, so no closing figure line is lost.
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            log.WriteLine($"chimera-bench: {run.name} failed with exit code {process.ExitCode}:");
            // Drops the sound library's messages before taking the last 15 lines, so they cannot
            // crowd out the actual error.
            log.WriteLine(string.Join('\n', errors.ToString().Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).TakeLast(15)));
            return null;
        }
        return lines;
    }
}
