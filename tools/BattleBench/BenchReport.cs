/*
 * Pools the frames of all timed battles into totals, speeds and allocation figures, then writes
 * them twice: as sentences for a reader and as one "bench battle" line whose keys the harness's
 * figure table looks up. At least one round with a frame is needed, since the averages and indexed
 * picks throw on empty lists.
 */
using System.Globalization;

namespace Chimera.BattleBench;

/// <summary>The benchmark's figures, one line each.</summary>
public static class BenchReport
{
    public static void Print(IReadOnlyList<BenchRound> rounds, TextWriter output)
    {
        var wall = rounds.Sum(r => r.wallSeconds);
        var simulated = rounds.Sum(r => (double)r.simulatedSeconds);
        var frames = rounds.Sum(r => r.frames);
        var bytes = rounds.SelectMany(r => r.frameBytes).ToArray();
        // Zip pairs each frame's bytes with its quiet flag, so both arrays must run in the same
        // frame order.
        var quiet = rounds.SelectMany(r => r.frameBytes.Zip(r.quiet).Where(p => p.Second).Select(p => p.First)).ToArray();
        var perRound = rounds.Select(r => r.simulatedSeconds / r.wallSeconds).Order().ToArray();
        Array.Sort(bytes);
        output.WriteLine($"battles: {rounds.Count} ({rounds.Count(r => r.isWin)} won by the player), {frames} frames, {simulated:0} s simulated in {wall:0.00} s of frame time");
        output.WriteLine($"speed: {simulated / wall:0}x real time (per battle: slowest {perRound[0]:0}x, median {perRound[perRound.Length / 2]:0}x); {wall / frames * 1e6:0.0} µs a frame");
        // Both picks index the sorted bytes: of 1,000 frames the median is entry 500 and the 99th
        // percentile entry 990, counted from 0.
        output.WriteLine($"allocation: {bytes.Average():0} B a frame on average; {bytes.Count(b => b == 0) * 100.0 / bytes.Length:0.0}% of frames allocate nothing; median {bytes[bytes.Length / 2]} B, 99th percentile {bytes[(int)(bytes.Length * 0.99)]} B");
        output.WriteLine($"quiet frames (no bullet fired or landed, no life lost): {quiet.Length} ({quiet.Length * 100.0 / frames:0}%), {quiet.Count(b => b != 0)} of them allocated, {quiet.Sum()} B in all");
        // One line in the form the benchmark harness reads ("bench LABEL key=value …").
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench battle speed_x={simulated / wall:0} us_per_frame={wall / frames * 1e6:0.0} alloc_bytes_per_frame={bytes.Average():0} allocation_free_pct={bytes.Count(b => b == 0) * 100.0 / bytes.Length:0.0} quiet_allocating_pct={quiet.Count(b => b != 0) * 100.0 / Math.Max(1, quiet.Length):0.0}"));
    }
}
