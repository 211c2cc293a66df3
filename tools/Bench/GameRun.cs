namespace Chimera.Bench;

/// <summary>
/// One kind of process the benchmark launches: the program (the game or this harness's bare window), its
/// arguments, and the script it runs from the Scripts folder (null for none). With <see cref="repeat"/> above 1 the
/// script runs that many times in one process, each round followed by "bench-memory round-N" (it must end where it
/// started). Every run gets a fresh data folder.
/// </summary>
internal sealed record GameRun(string name, bool game, IReadOnlyList<string> arguments, string? script, int repeat = 1);
