namespace Chimera.ContentBuilder.Battle;

/// <summary>One data row of a CSV file and the line of the file it starts on.</summary>
public sealed record CsvRow(int Line, IReadOnlyList<string> Cells);
