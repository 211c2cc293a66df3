namespace Chimera.ContentBuilder.Battle;

/// <summary>Reads a battle table's CSV source into its header row and data rows (parsing is the platform's).</summary>
public static class CsvReader
{
    public static CsvTable Read(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    public static CsvTable Parse(string name, string text)
    {
        List<(int line, string[] fields)> records;
        try
        {
            records = Platform.Text.Csv.Parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{name}: {e.Message}", e);
        }
        if (records.Count == 0)
        {
            throw new FormatException($"{name}: the file has no header row");
        }
        return new CsvTable(name, records[0].fields, records.Skip(1).Select(r => new CsvRow(r.line, r.fields)).ToArray());
    }
}
