using System.Text;

namespace Chimera.Platform.Text;

/// <summary>
/// Reads comma-separated tables: fields may be quoted ("a, b", with "" for a quote inside) and quoted fields may
/// span lines; lines end with LF or CRLF; a leading byte-order mark is dropped; blank lines are skipped.
/// </summary>
public static class Csv
{
    /// <summary>The rows of <paramref name="text"/>, each with its 1-based line number. An unclosed quote throws <see cref="FormatException"/>.</summary>
    public static List<(int line, string[] fields)> Parse(string text)
    {
        var rows = new List<(int, string[])>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var rowLine = 1;
        var quoted = false;
        var i = text.StartsWith('\uFEFF') ? 1 : 0;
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
                    line += c == '\n' ? 1 : 0;
                    field.Append(c);
                }
            }
            else if (c == '"' && field.Length == 0)
            {
                quoted = true;
            }
            else if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else if (c is '\n' or '\r')
            {
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }
                EndRow();
                line++;
                rowLine = line;
            }
            else
            {
                field.Append(c);
            }
        }
        if (quoted)
        {
            throw new FormatException($"Line {rowLine}: a quoted field is not closed.");
        }
        EndRow();
        return rows;

        void EndRow()
        {
            fields.Add(field.ToString());
            field.Clear();
            if (fields.Count > 1 || fields[0].Length > 0)
            {
                rows.Add((rowLine, fields.ToArray()));
            }
            fields.Clear();
        }
    }
}
