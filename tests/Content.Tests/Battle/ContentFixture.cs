/*
 * Copies the content folders the battle check needs into a temporary folder and offers edits on
 * that copy. SetCell and RemoveRow go through EditTable, which reads a whole CSV table, passes its
 * rows through a function and writes the table back; Replace works on the raw text of any file.
 * Edits add up on the same copy until Dispose deletes it, so each test should own its fixture.
 */
using System.Text;
using Chimera.ContentBuilder.Battle;

namespace Chimera.Content.Tests.Battle;

/// <summary>
/// A private copy of the battle content and the sound recipes in a temporary folder, which a test can break in one
/// place to see what the check says.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    private static readonly string[] Folders = ["Data/Battle", "Art/Battle", "Sound", "Fonts"];

    public ContentFixture()
    {
        // The random name keeps fixtures that live at the same time out of each other's folders.
        Dir = Path.Combine(Path.GetTempPath(), "chimera-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in Folders)
        {
            Copy(Path.Combine(RepoContent.Dir, folder), Path.Combine(Dir, folder));
        }
    }

    public string Dir { get; }

    public string PathOf(string relative) => Path.Combine(Dir, relative);

    /// <summary>Sets one cell of a battle table, found by the row's ID and the field's name.</summary>
    public void SetCell(string table, int id, string field, string value) =>
        EditTable(table, rows => rows.Select(r => r[0] == id.ToString() ? Replace(r, Header(table), field, value) : r));

    /// <summary>
    /// Compares the first cell as text, so it relies on the ID being the first column.
    /// </summary>
    public void RemoveRow(string table, int id) => EditTable(table, rows => rows.Where(r => r[0] != id.ToString()));

    public void Replace(string relative, string oldText, string newText)
    {
        var path = PathOf(relative);
        var text = File.ReadAllText(path);
        // Fails at once when the old text has gone from the content; otherwise the file would stay
        // unbroken and the test would mislead.
        Assert.Contains(oldText, text);
        File.WriteAllText(path, text.Replace(oldText, newText));
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    private IReadOnlyList<string> Header(string table) => CsvReader.Read(TablePath(table)).Header;

    private string TablePath(string table) => PathOf($"Data/Battle/{table}.csv");

    private static IReadOnlyList<string> Replace(IReadOnlyList<string> row, IReadOnlyList<string> header, string field, string value)
    {
        // IndexOf gives -1 for an unknown field, which would match no column and change nothing,
        // hence the assertion.
        var column = header.ToList().IndexOf(field);
        Assert.True(column >= 0, $"no field {field}");
        return row.Select((cell, i) => i == column ? value : cell).ToArray();
    }

    private void EditTable(string table, Func<IEnumerable<IReadOnlyList<string>>, IEnumerable<IReadOnlyList<string>>> edit)
    {
        var csv = CsvReader.Read(TablePath(table));
        var text = new StringBuilder();
        // The header is put back after the edit, so an edit sees data rows alone. The rows are
        // computed lazily in this loop, and SetCell reads the header from the file meanwhile, so
        // the file must not be written until the loop is done.
        foreach (var row in edit(csv.Rows.Select(r => r.Cells)).Prepend(csv.Header))
        {
            text.AppendLine(string.Join(",", row.Select(Quote)));
        }
        File.WriteAllText(TablePath(table), text.ToString());
    }

    /// <summary>
    /// A list such as 13,12,3 becomes "13,12,3" in quotes, so it stays one cell; quotes inside a
    /// cell are doubled.
    /// </summary>
    private static string Quote(string cell) =>
        cell.Contains(',') || cell.Contains('"') ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;

    private static void Copy(string from, string to)
    {
        // Also creates missing parents, so Data/Battle needs no separate step for Data.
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
