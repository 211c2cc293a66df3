namespace Chimera.ContentBuilder.Battle;

/// <summary>A CSV file as read: its header row and its data rows, each with the line it started on.</summary>
public sealed record CsvTable(string Name, IReadOnlyList<string> Header, IReadOnlyList<CsvRow> Rows);
