using System.Globalization;
using System.Reflection;
using System.Text;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Csv;

/// <summary>
/// A content table read from its CSV source into the game's own row records (<c>RoleData</c>,
/// <c>MixAnimalExcelItem</c>, …). The record is the schema: the header must list its stored fields in their declared
/// order, which is also the binary row layout of the battle tables. The first field is the row's key. Rows with a
/// bad cell or a repeated key are reported and left out, so later checks only see rows they can read.
/// </summary>
public sealed class RecordTable
{
    private RecordTable(string name, Type recordType, IReadOnlyList<TableRow> rows)
    {
        Name = name;
        RecordType = recordType;
        Rows = rows;
        ById = rows.Where(r => r.Key is int).ToDictionary(r => (int)r.Key);
    }

    public Type RecordType { get; }

    /// <summary>The table's name, as messages give it: its file name without the extension.</summary>
    public string Name { get; }

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<TableRow> Rows { get; }

    /// <summary>The rows by key, for tables keyed by a whole number (every battle table).</summary>
    public IReadOnlyDictionary<int, TableRow> ById { get; }

    /// <summary>The game's records, in file order.</summary>
    public IEnumerable<T> Records<T>() => Rows.Select(r => r.As<T>());

    /// <summary>The record's fields that the table file stores, in row order.</summary>
    public static FieldInfo[] Fields(Type recordType) =>
        [.. ExcelManager.RowFields(recordType).Where(f => ExcelManager.IsStored(f.FieldType))];

    public static RecordTable Load(Type recordType, CsvTable csv, List<string> errors)
    {
        var fields = Fields(recordType);
        var expected = fields.Select(f => f.Name).ToArray();
        var name = csv.Name;
        if (!csv.Header.SequenceEqual(expected))
        {
            errors.Add($"{name}: the header row must be '{string.Join(",", expected)}' "
                + $"but is '{string.Join(",", csv.Header)}'");
            return new RecordTable(name, recordType, []);
        }

        var rows = new List<TableRow>();
        var seen = new Dictionary<object, int>();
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
            var parsed = new TableRow(row.Line, record, expected.Zip(row.Cells).ToDictionary(p => p.First, p => p.Second), name);
            if (seen.TryGetValue(parsed.Key, out var earlier))
            {
                errors.Add($"{name} row {parsed.Key} (line {row.Line}): the {expected[0]} is used by an earlier row (line {earlier})");
                continue;
            }
            seen.Add(parsed.Key, row.Line);
            rows.Add(parsed);
        }
        return new RecordTable(name, recordType, rows);
    }

    /// <summary>
    /// The table as a CSV file the game reads: the record's header, then each row's cells as authored (so "6.00" stays
    /// "6.00"), fields quoted where they must be, lines ended by a line feed, UTF-8 without a byte-order mark.
    /// </summary>
    public byte[] ToCsv()
    {
        var text = new StringBuilder();
        var header = Fields(RecordType).Select(f => f.Name).ToArray();
        text.AppendJoin(',', header.Select(Quote)).Append('\n');
        foreach (var row in Rows)
        {
            text.AppendJoin(',', header.Select(f => Quote(row.Text(f)))).Append('\n');
        }
        return new UTF8Encoding(false).GetBytes(text.ToString());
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

    private static string Quote(string cell) =>
        cell.AsSpan().IndexOfAny(",\"\r\n") < 0 ? cell : "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string TypeName(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(double) ? "double" : type == typeof(bool) ? "bool" : "string";
}
