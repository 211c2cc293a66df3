namespace Chimera.Bench;

/// <summary>
/// One kind of process the benchmark launches: the program, its arguments, and the scripts it runs from the
/// Scripts folder, one after the other in one process (none: the program's own measurement). With
/// <see cref="repeat"/> above 1 the scripts run that many times in one process, each round followed by
/// "bench-memory round-N" (they must end where they started). Every run gets a fresh data folder holding
/// <see cref="player"/>.
/// </summary>
internal sealed record GameRun(string name, RunProgram program, IReadOnlyList<string> arguments, IReadOnlyList<string> scripts,
    int repeat = 1, PlayerSave player = PlayerSave.HubPlayer);
