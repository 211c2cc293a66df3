using System.Text;

namespace Chimera.ContentBuilder.Csv;

/// <summary>A CSV file read whole: the header row and the data rows, each with its line number for messages.</summary>
public sealed class CsvTable
{
    private CsvTable(string name, IReadOnlyList<string> header, IReadOnlyList<CsvRow> rows)
    {
        Name = name;
        Header = header;
        Rows = rows;
    }

    /// <summary>The table's name: the file name without its extension ("MixAnimal").</summary>
    public string Name { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<CsvRow> Rows { get; }

    /// <summary>A table with a header and no rows, for a file that could not be read.</summary>
    public static CsvTable Empty(string name, IReadOnlyList<string> header) => new(name, header, []);

    public static CsvTable Load(string path) =>
        Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8));

    /// <summary>Reads RFC 4180 text: fields split by commas, quoted fields may hold commas, quotes ("") and line
    /// breaks. An unclosed quote throws a <see cref="FormatException"/> naming its line.</summary>
    public static CsvTable Parse(string name, string text)
    {
        var records = Platform.Text.Csv.Parse(text);
        if (records.Count == 0)
        {
            return new CsvTable(name, [], []);
        }
        var header = records[0].fields;
        var rows = records.Skip(1).Select(r => new CsvRow(name, r.line, header, [.. r.fields])).ToList();
        return new CsvTable(name, header, rows);
    }
}
