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

    public static CsvTable Load(string path) =>
        Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path, Encoding.UTF8));

    /// <summary>Reads RFC 4180 text: fields split by commas, quoted fields may hold commas, quotes ("") and line breaks.</summary>
    public static CsvTable Parse(string name, string text)
    {
        var records = new List<(int Line, List<string> Fields)>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    if (c == '\n')
                    {
                        line++;
                    }
                    field.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    fields.Add(field.ToString());
                    field.Clear();
                    records.Add((recordLine, fields));
                    fields = [];
                    line++;
                    recordLine = line;
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }
        if (field.Length > 0 || fields.Count > 0)
        {
            fields.Add(field.ToString());
            records.Add((recordLine, fields));
        }
        records.RemoveAll(r => r.Fields.Count == 1 && r.Fields[0].Trim().Length == 0);
        if (records.Count == 0)
        {
            return new CsvTable(name, [], []);
        }
        var header = records[0].Fields;
        var rows = records.Skip(1).Select(r => new CsvRow(name, r.Line, header, r.Fields)).ToList();
        return new CsvTable(name, header, rows);
    }
}
