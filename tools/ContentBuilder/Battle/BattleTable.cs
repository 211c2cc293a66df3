using System.Globalization;
using System.Reflection;
using Chimera.ContentBuilder.Csv;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// A battle table read from its CSV source into the game's row records. The record is the schema: the header must
/// list its stored fields in their declared order, which is also the binary row layout. Rows with a bad cell or a
/// repeated ID are reported and left out, so later checks only see rows they can read.
/// </summary>
public sealed class BattleTable
{
    private BattleTable(Type recordType, IReadOnlyList<TableRow> rows)
    {
        RecordType = recordType;
        Rows = rows;
        ById = rows.ToDictionary(r => r.Id);
    }

    public Type RecordType { get; }

    public string Name => RecordType.Name;

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<TableRow> Rows { get; }

    public IReadOnlyDictionary<int, TableRow> ById { get; }

    /// <summary>The record's fields that the table file stores, in row order.</summary>
    public static FieldInfo[] Fields(Type recordType) =>
        [.. ExcelManager.RowFields(recordType).Where(f => ExcelManager.IsStored(f.FieldType))];

    public static BattleTable Load(Type recordType, CsvTable csv, List<string> errors)
    {
        var fields = Fields(recordType);
        var expected = fields.Select(f => f.Name).ToArray();
        var name = recordType.Name;
        if (!csv.Header.SequenceEqual(expected))
        {
            errors.Add($"{name}: the header row must be '{string.Join(",", expected)}' "
                + $"but is '{string.Join(",", csv.Header)}'");
            return new BattleTable(recordType, []);
        }

        var rows = new List<TableRow>();
        var seen = new HashSet<int>();
        foreach (var row in csv.Rows)
        {
            if (row.Cells.Count != expected.Length)
            {
                errors.Add($"{name} line {row.Line}: {row.Cells.Count} cells, the record has {expected.Length} fields");
                continue;
            }
            var record = Activator.CreateInstance(recordType)!;
            var bad = false;
            for (var i = 0; i < fields.Length; i++)
            {
                if (Parse(fields[i].FieldType, row.Cells[i]) is { } value)
                {
                    fields[i].SetValue(record, value);
                }
                else
                {
                    errors.Add($"{name} line {row.Line}: field '{fields[i].Name}' is '{row.Cells[i]}', "
                        + $"which is not a valid {TypeName(fields[i].FieldType)}");
                    bad = true;
                }
            }
            if (bad)
            {
                continue;
            }
            var parsed = new TableRow(row.Line, record, expected.Zip(row.Cells).ToDictionary(p => p.First, p => p.Second));
            if (!seen.Add(parsed.Id))
            {
                errors.Add($"{name} row {parsed.Id} (line {row.Line}): the ID is used by an earlier row");
                continue;
            }
            rows.Add(parsed);
        }
        return new BattleTable(recordType, rows);
    }

    /// <summary>The value of a CSV cell as a field of <paramref name="type"/>, or null when it is not one.</summary>
    public static object? Parse(Type type, string text)
    {
        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;
        }
        if (type == typeof(float))
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null;
        }
        if (type == typeof(double))
        {
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : null;
        }
        if (type == typeof(bool))
        {
            return text.Trim().ToLowerInvariant() switch
            {
                "true" or "1" => true,
                "false" or "0" => false,
                _ => null,
            };
        }
        return text;
    }

    private static string TypeName(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(double) ? "double" : type == typeof(bool) ? "bool" : "string";
}
