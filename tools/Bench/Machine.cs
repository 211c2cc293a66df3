/*
 * Describes the host in one line, reading processor and memory from Linux's /proc; where those
 * files are missing, the architecture stands in and memory is left out.
 */
using System.Runtime.InteropServices;

namespace Chimera.Bench;

/// <summary>One line about the machine a table was taken on.</summary>
internal static class Machine
{
    public static string Describe()
    {
        var cpu = ReadField("/proc/cpuinfo", "model name") ?? RuntimeInformation.ProcessArchitecture.ToString();
        // The value reads like "16384000 kB"; its first part over 1024 × 1024 gives 15.6 GiB.
        var memory = ReadField("/proc/meminfo", "MemTotal") is { } total && long.TryParse(total.Split(' ')[0], out var kb)
            ? $", {kb / 1048576.0:0.#} GiB" : "";
        return $"{cpu} ({Environment.ProcessorCount} cores{memory}), {RuntimeInformation.OSDescription}, .NET {Environment.Version}";
    }

    private static string? ReadField(string file, string name)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        // Reading is lazy and stops at the first match, so repeated per-core entries are not read.
        var line = File.ReadLines(file).FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        return line?[(line.IndexOf(':') + 1)..].Trim();
    }
}
