using Chimera.ContentBuilder.Csv;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// A battle table read from its CSV source and checked against its record layout. Rows with a bad cell or a
/// repeated ID are reported and left out, so later checks only see rows they can read.
/// </summary>
public sealed class BattleTable
{
    private BattleTable(BattleTableSchema schema, IReadOnlyList<TableRow> rows)
    {
        Schema = schema;
        Rows = rows;
        ById = rows.ToDictionary(r => r.Id);
    }

    public BattleTableSchema Schema { get; }

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<TableRow> Rows { get; }

    public IReadOnlyDictionary<int, TableRow> ById { get; }

    public static BattleTable Load(BattleTableSchema schema, CsvTable csv, List<string> errors)
    {
        var expected = schema.Fields.Select(f => f.Name).ToArray();
        if (!csv.Header.SequenceEqual(expected))
        {
            errors.Add($"{schema.Name}: the header row must be '{string.Join(",", expected)}' "
                + $"but is '{string.Join(",", csv.Header)}'");
            return new BattleTable(schema, []);
        }

        var rows = new List<TableRow>();
        var seen = new HashSet<int>();
        foreach (var row in csv.Rows)
        {
            if (row.Cells.Count != expected.Length)
            {
                errors.Add($"{schema.Name} line {row.Line}: {row.Cells.Count} cells, the record has {expected.Length} fields");
                continue;
            }
            var bad = schema.Fields
                .Select((field, i) => (field, value: row.Cells[i]))
                .Where(x => !TableRow.IsValid(x.field.Type, x.value))
                .ToArray();
            foreach (var (field, value) in bad)
            {
                errors.Add($"{schema.Name} line {row.Line}: field '{field.Name}' is '{value}', "
                    + $"which is not a valid {field.Type.ToString().ToLowerInvariant()}");
            }
            if (bad.Length > 0)
            {
                continue;
            }
            var parsed = new TableRow(row.Line, expected.Zip(row.Cells).ToDictionary(p => p.First, p => p.Second));
            if (!seen.Add(parsed.Id))
            {
                errors.Add($"{schema.Name} row {parsed.Id} (line {row.Line}): the ID is used by an earlier row");
                continue;
            }
            rows.Add(parsed);
        }
        return new BattleTable(schema, rows);
    }
}
