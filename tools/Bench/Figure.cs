namespace Chimera.Bench;

/// <summary>
/// One row of the table: which run gives it (<see cref="run"/>), which line of that run's output
/// (<see cref="label"/>) and which value of the line (<see cref="key"/>). A run's wall time to its "ready" line is
/// the key <see cref="Figures.WallKey"/>.
/// </summary>
internal sealed record Figure(string name, string unit, string run, string label, string key);
