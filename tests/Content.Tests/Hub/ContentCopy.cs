using System.Text;

namespace Chimera.Content.Tests.Hub;

/// <summary>
/// A throw-away copy of the content (hub tables, emoji art, fonts, and the battle tables and sound recipes the whole
/// check also reads) that a test can break on purpose.
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Dir = Path.Combine(Path.GetTempPath(), "chimera-content-" + Guid.NewGuid().ToString("N"));
        foreach (var part in new[]
        {
            Path.Combine("Data", "Hub"), Path.Combine("Art", "Emoji"), "Fonts",
            Path.Combine("Data", "Battle"), Path.Combine("Art", "Battle"), Path.Combine("Sound", "Effects"), Path.Combine("Sound", "Music"),
        })
        {
            var from = Path.Combine(RepoPaths.Content, part);
            var to = Path.Combine(Dir, part);
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
    }

    public string Dir { get; }

    public string Table(string name) => Path.Combine(Dir, "Data", "Hub", name + ".csv");

    public void Edit(string table, Func<string, string> change)
    {
        var path = Table(table);
        var before = File.ReadAllText(path, Encoding.UTF8);
        var after = change(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after, Encoding.UTF8);
    }

    /// <summary>Replaces the one line that starts with <paramref name="start"/>; the edit must hit exactly one line.</summary>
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

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
