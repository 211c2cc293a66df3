using System.Diagnostics;
using Chimera.Platform;
using Debug = Chimera.Platform.Debug;

namespace Chimera.Fuzz.Tests;

/// <summary>
/// Runs a seeded mutation loop against a reader for a time budget and keeps every input that made it throw anything
/// but its documented error, or hang, written under the test output's "fuzz-findings" folder so that it can be
/// replayed. The loop runs on a thread of its own, watched: a reader stuck on one input is reported, not waited for.
/// </summary>
public static class FuzzSession
{
    private const double SlowSeconds = 1;
    private const double HangSeconds = 10;

    /// <summary>Seconds each reader is fuzzed: CHIMERA_FUZZ_SECONDS, else a short run fit for every test run.</summary>
    public static double seconds =>
        double.TryParse(Environment.GetEnvironmentVariable("CHIMERA_FUZZ_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 1.5;

    /// <summary>The first seed: CHIMERA_FUZZ_SEED, else a fixed one so that every run of the short loop is the same.</summary>
    public static int seed => int.TryParse(Environment.GetEnvironmentVariable("CHIMERA_FUZZ_SEED"), out var s) ? s : 17;

    public static (long iterations, List<string> findings) Run(ReaderTarget target, double budgetSeconds, int firstSeed)
    {
        var loop = new Loop(target, budgetSeconds, firstSeed);
        var logFilter = Debug.filterLogType;
        var console = Debug.writeToConsole;
        // Refusals are logged by design; thousands of them say nothing here.
        Debug.writeToConsole = false;
        Debug.filterLogType = LogType.Exception;
        var worker = new Thread(loop.Run) { IsBackground = true, Name = "fuzz " + target.name };
        try
        {
            worker.Start();
            while (!worker.Join(200))
            {
                if (loop.Stuck(HangSeconds) is { } input)
                {
                    // The stuck thread is left behind; it is a background thread and ends with the test process.
                    loop.Record(input, "the loop", $"still reading after {HangSeconds} s");
                    break;
                }
            }
        }
        finally
        {
            Debug.filterLogType = logFilter;
            Debug.writeToConsole = console;
        }
        return (loop.iterations, loop.Findings());
    }

    private sealed class Loop(ReaderTarget target, double budgetSeconds, int firstSeed)
    {
        private readonly object gate = new();
        private readonly List<string> findings = [];
        private byte[]? current;
        private long started;

        public long iterations { get; private set; }

        public void Run()
        {
            var mutator = new Mutator(firstSeed);
            var clock = Stopwatch.StartNew();
            foreach (var valid in target.seeds)
            {
                Check(valid, "seed");
            }
            while (clock.Elapsed.TotalSeconds < budgetSeconds && Findings().Count < 10)
            {
                var input = mutator.Mutate(target.seeds[(int)(iterations % target.seeds.Count)]);
                Check(input, $"iteration {iterations}");
                iterations++;
            }
        }

        public byte[]? Stuck(double limit)
        {
            lock (gate)
            {
                return current is not null && Stopwatch.GetElapsedTime(started).TotalSeconds > limit ? current : null;
            }
        }

        public List<string> Findings()
        {
            lock (gate)
            {
                return [.. findings];
            }
        }

        public void Record(byte[] input, string where, string fault)
        {
            lock (gate)
            {
                var folder = Path.Combine(AppContext.BaseDirectory, "fuzz-findings", target.name);
                Directory.CreateDirectory(folder);
                var file = Path.Combine(folder, $"{findings.Count}.bin");
                File.WriteAllBytes(file, input);
                findings.Add($"{target.name}, {where}: {fault}\n  input kept as {file}");
            }
        }

        private void Check(byte[] input, string where)
        {
            var (fault, seconds) = Attempt(input);
            // The runtime pauses now and then (a collection, a first use): only an input that is slow twice counts.
            if (fault is null && seconds > SlowSeconds && Attempt(input).seconds is var again && again > SlowSeconds)
            {
                fault = $"took {seconds:F1} s and {again:F1} s";
            }
            if (fault is not null)
            {
                Record(input, where, fault);
            }
        }

        private (string? fault, double seconds) Attempt(byte[] input)
        {
            lock (gate)
            {
                current = input;
                started = Stopwatch.GetTimestamp();
            }
            var begin = Stopwatch.GetTimestamp();
            try
            {
                target.read(input);
                return (null, Stopwatch.GetElapsedTime(begin).TotalSeconds);
            }
            catch (Exception e) when (target.documentedError is { } allowed && allowed.IsInstanceOfType(e))
            {
                return (null, Stopwatch.GetElapsedTime(begin).TotalSeconds);
            }
            catch (Exception e)
            {
                return ($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", Stopwatch.GetElapsedTime(begin).TotalSeconds);
            }
            finally
            {
                lock (gate)
                {
                    current = null;
                }
            }
        }
    }
}
