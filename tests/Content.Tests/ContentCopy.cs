using System.Text;
using Chimera.ContentBuilder.Csv;

namespace Chimera.Content.Tests;

/// <summary>
/// A throw-away copy of the authored content (tables, art, sound recipes and fonts) in a temporary folder, which a
/// test can break in one place to see what the checks and the builder say.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    private static readonly string[] Folders = ["Data", "Art", "Sound", "Fonts"];

    public ContentCopy()
    {
        Dir = Path.Combine(Path.GetTempPath(), "chimera-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in Folders)
        {
            Copy(Path.Combine(RepoPaths.Content, folder), Path.Combine(Dir, folder));
        }
    }

    public string Dir { get; }

    public string PathOf(string relative) => Path.Combine(Dir, relative);

    /// <summary>The path of a hub table by its name ("MixAnimal").</summary>
    public string Table(string name) => Path.Combine(Dir, "Data", "Hub", name + ".csv");

    /// <summary>Changes a hub table's text; the change must change something.</summary>
    public void Edit(string table, Func<string, string> change)
    {
        var path = Table(table);
        var before = File.ReadAllText(path, Encoding.UTF8);
        var after = change(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after, Encoding.UTF8);
    }

    /// <summary>Replaces the one line of a hub table that starts with <paramref name="start"/> (an empty result
    /// removes it); the edit must hit exactly one line.</summary>
    public void EditLine(string table, string start, Func<string, string> change) =>
        Edit(table, text =>
        {
            var lines = text.Split('\n').ToList();
            var index = Assert.Single(Enumerable.Range(0, lines.Count), i => lines[i].StartsWith(start, StringComparison.Ordinal));
            var replaced = change(lines[index]);
            if (replaced.Length == 0)
            {
                lines.RemoveAt(index);
            }
            else
            {
                lines[index] = replaced;
            }
            return string.Join('\n', lines);
        });

    /// <summary>Sets one cell of a battle table, found by the row's ID and the field's name.</summary>
    public void SetCell(string table, int id, string field, string value)
    {
        var column = BattleTable(table).Header.ToList().IndexOf(field);
        Assert.True(column >= 0, $"no field {field}");
        EditBattleTable(table, rows => rows.Select(r => r[0] == id.ToString() ? r.Select((cell, i) => i == column ? value : cell).ToArray() : r));
    }

    public void RemoveRow(string table, int id) => EditBattleTable(table, rows => rows.Where(r => r[0] != id.ToString()));

    /// <summary>Replaces text in any content file; the old text must be there.</summary>
    public void Replace(string relative, string oldText, string newText)
    {
        var path = PathOf(relative);
        var text = File.ReadAllText(path);
        Assert.Contains(oldText, text);
        File.WriteAllText(path, text.Replace(oldText, newText));
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    private CsvTable BattleTable(string table) => CsvTable.Load(PathOf($"Data/Battle/{table}.csv"));

    private void EditBattleTable(string table, Func<IEnumerable<IReadOnlyList<string>>, IEnumerable<IReadOnlyList<string>>> edit)
    {
        var csv = BattleTable(table);
        var text = new StringBuilder();
        foreach (var row in edit(csv.Rows.Select(r => r.Cells)).Prepend(csv.Header))
        {
            text.AppendLine(string.Join(",", row.Select(Quote)));
        }
        File.WriteAllText(PathOf($"Data/Battle/{table}.csv"), text.ToString());
    }

    private static string Quote(string cell) =>
        cell.Contains(',') || cell.Contains('"') ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
