using System.Reflection;

namespace Chimera.ContentBuilder.Csv;

/// <summary>
/// One row of a <see cref="RecordTable"/>: the game's own row record, read from its CSV line. Checks read its fields
/// by name so they can walk lists of fields; a name the record lacks throws.
/// </summary>
public sealed class TableRow
{
    private readonly IReadOnlyDictionary<string, string> cells;
    private readonly string table;

    public TableRow(int line, object record, IReadOnlyDictionary<string, string> cells, string table = "")
    {
        Line = line;
        Record = record;
        this.cells = cells;
        this.table = table;
    }

    public int Line { get; }

    /// <summary>The game's record (<c>RoleData</c>, <c>MixAnimalExcelItem</c>, …) the row was read into.</summary>
    public object Record { get; }

    /// <summary>The value of the record's first stored field, which keys the table.</summary>
    public object Key => RecordTable.Fields(Record.GetType())[0].GetValue(Record)!;

    public int Id => Int("ID");

    /// <summary>Where the row is, for messages: "MixAnimal line 14".</summary>
    public string Where => $"{table} line {Line}";

    public T As<T>() => (T)Record;

    /// <summary>The cell as authored (so messages quote what the designer wrote: "1.0", not "1").</summary>
    public string Text(string field) => cells.TryGetValue(field, out var text)
        ? text
        : throw new KeyNotFoundException($"The table has no field '{field}'.");

    public int Int(string field) => (int)Value(field);

    public float Float(string field) => (float)Value(field);

    public double Double(string field) => Value(field) is float f ? f : Convert.ToDouble(Value(field), System.Globalization.CultureInfo.InvariantCulture);

    public bool Bool(string field) => (bool)Value(field);

    private object Value(string field) =>
        FieldOf(field)?.GetValue(Record) ?? throw new KeyNotFoundException($"The table has no field '{field}'.");

    private FieldInfo? FieldOf(string field) => Record.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
}
