using System.Text;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Reads comma-separated tables: a header row, then data rows. Fields may be quoted ("a,b"), with "" for a quote
/// inside; blank lines are skipped.
/// </summary>
public static class CsvReader
{
    public static CsvTable Read(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    public static CsvTable Parse(string name, string text)
    {
        var rows = new List<CsvRow>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        var line = 1;
        var rowLine = 1;
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;

        void EndCell()
        {
            cells.Add(cell.ToString());
            cell.Clear();
        }

        void EndRow()
        {
            EndCell();
            if (cells.Count > 1 || cells[0].Length > 0)
            {
                rows.Add(new CsvRow(rowLine, cells.ToArray()));
            }
            cells.Clear();
            rowLine = line;
        }

        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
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
                    cell.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when cell.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    EndCell();
                    break;
                case '\r':
                    break;
                case '\n':
                    line++;
                    EndRow();
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }
        if (quoted)
        {
            throw new FormatException($"{name}: a quoted field opened on line {rowLine} is never closed");
        }
        EndRow();

        if (rows.Count == 0)
        {
            throw new FormatException($"{name}: the file has no header row");
        }
        return new CsvTable(name, rows[0].Cells, rows.Skip(1).ToArray());
    }
}
