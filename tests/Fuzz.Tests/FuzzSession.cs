using System.Diagnostics;
using Chimera.Platform;
using Debug = Chimera.Platform.Debug;

namespace Chimera.Fuzz.Tests;

/// <summary>
/// Runs a seeded mutation loop against a reader for a time budget and keeps every input that made it throw anything
/// but its documented error (or hang past a second), written under the test output's "fuzz-findings" folder so that
/// it can be replayed.
/// </summary>
public static class FuzzSession
{
    /// <summary>Seconds each reader is fuzzed: CHIMERA_FUZZ_SECONDS, else a short run fit for every test run.</summary>
    public static double seconds =>
        double.TryParse(Environment.GetEnvironmentVariable("CHIMERA_FUZZ_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 1.5;

    /// <summary>The first seed: CHIMERA_FUZZ_SEED, else a fixed one so that every run of the short loop is the same.</summary>
    public static int seed => int.TryParse(Environment.GetEnvironmentVariable("CHIMERA_FUZZ_SEED"), out var s) ? s : 17;

    private const double HangSeconds = 1;

    public static (long iterations, List<string> findings) Run(ReaderTarget target, double budgetSeconds, int firstSeed)
    {
        var findings = new List<string>();
        var mutator = new Mutator(firstSeed);
        var clock = Stopwatch.StartNew();
        long iterations = 0;
        var logFilter = Debug.filterLogType;
        var console = Debug.writeToConsole;
        // Refusals are logged by design; thousands of them say nothing here.
        Debug.writeToConsole = false;
        Debug.filterLogType = LogType.Exception;
        try
        {
            foreach (var valid in target.seeds)
            {
                Check(target, valid, findings, "seed");
            }
            while (clock.Elapsed.TotalSeconds < budgetSeconds && findings.Count < 10)
            {
                var input = mutator.Mutate(target.seeds[(int)(iterations % target.seeds.Count)]);
                Check(target, input, findings, $"iteration {iterations}");
                iterations++;
            }
        }
        finally
        {
            Debug.filterLogType = logFilter;
            Debug.writeToConsole = console;
        }
        return (iterations, findings);
    }

    private static void Check(ReaderTarget target, byte[] input, List<string> findings, string where)
    {
        var (fault, seconds) = Attempt(target, input);
        // The runtime pauses now and then (a collection, a first use): only an input that is slow twice is a hang.
        if (fault is null && seconds > HangSeconds && Attempt(target, input).seconds is var again && again > HangSeconds)
        {
            fault = $"took {seconds:F1} s and {again:F1} s";
        }
        if (fault is null)
        {
            return;
        }
        var folder = Path.Combine(AppContext.BaseDirectory, "fuzz-findings", target.name);
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"{findings.Count}.bin");
        File.WriteAllBytes(file, input);
        findings.Add($"{target.name}, {where}: {fault}\n  input kept as {file}");
    }

    private static (string? fault, double seconds) Attempt(ReaderTarget target, byte[] input)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            target.read(input);
        }
        catch (Exception e) when (target.documentedError is { } allowed && allowed.IsInstanceOfType(e))
        {
        }
        catch (Exception e)
        {
            return ($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", Stopwatch.GetElapsedTime(started).TotalSeconds);
        }
        return (null, Stopwatch.GetElapsedTime(started).TotalSeconds);
    }
}
