namespace Chimera.ContentBuilder.Csv;

/// <summary>One data row of a <see cref="CsvTable"/>, as text; <see cref="RecordTable"/> reads rows into the game's records.</summary>
public sealed class CsvRow
{
    private readonly IReadOnlyList<string> header;
    private readonly IReadOnlyList<string> fields;

    internal CsvRow(string table, int line, IReadOnlyList<string> header, IReadOnlyList<string> fields)
    {
        Table = table;
        Line = line;
        this.header = header;
        this.fields = fields;
    }

    public string Table { get; }

    /// <summary>The line of the file the row starts on (the header is line 1).</summary>
    public int Line { get; }

    public int FieldCount => fields.Count;

    /// <summary>The row's cells as written, in column order.</summary>
    public IReadOnlyList<string> Cells => fields;

    /// <summary>Where the row is, for messages: "MixAnimal line 14".</summary>
    public string Where => $"{Table} line {Line}";

    public string Text(string column)
    {
        var index = IndexOf(column);
        return index < fields.Count ? fields[index].Trim() : "";
    }

    private int IndexOf(string column)
    {
        for (var i = 0; i < header.Count; i++)
        {
            if (header[i] == column)
            {
                return i;
            }
        }
        throw new ArgumentException($"{Table} has no column \"{column}\"", nameof(column));
    }
}
