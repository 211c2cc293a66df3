/*
 * Turns a table file into CSV by picking the record type from the file name, filling records
 * through the game's ExcelManager and writing a header and one line per record. The type is known
 * only at run time, so ToCsv calls the generic Read through reflection. Format then makes each
 * value culture-independent text, and Cell quotes it where CSV needs that.
 */
using System.Globalization;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Battle;

/// <summary>Prints a binary battle table as CSV, read with the game's own reader, for designers to look into.</summary>
public static class TableDump
{
    public static readonly IReadOnlyDictionary<string, Type> Records = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
    {
        ["Language"] = typeof(Language),
        ["RoleData"] = typeof(RoleData),
        ["StageData"] = typeof(StageData),
        ["PayData"] = typeof(PayData),
    };

    /// <summary>The CSV text of the table file; its record is chosen by the file's name ("RoleData.bytes").</summary>
    public static string ToCsv(string file)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        if (!Records.TryGetValue(stem, out var type))
        {
            throw new InvalidDataException(
                $"\"{Path.GetFileName(file)}\" names no battle table; the file name must be one of {string.Join(", ", Records.Keys.Select(k => k + ".bytes"))}.");
        }
        // The lookup depends on Read staying private and static; with other modifiers these flags
        // find nothing.
        var read = typeof(TableDump).GetMethod(nameof(Read), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type);
        IEnumerable<object> rows;
        try
        {
            rows = (IEnumerable<object>)read.Invoke(null, [File.ReadAllBytes(file), file])!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is InvalidDataException inner)
        {
            // Reflection wraps what Read throws. Unwrapping lets the caller's handler for
            // InvalidDataException see the reader's own message.
            throw inner;
        }
        // Header and rows use this one list, which keeps the columns aligned.
        var fields = RecordTable.Fields(type);
        var lines = new List<string> { string.Join(",", fields.Select(f => Cell(f.Name))) };
        lines.AddRange(rows.Select(row => string.Join(",", fields.Select(f => Cell(Format(f.GetValue(row)))))));
        return string.Join("\n", lines) + "\n";
    }

    private static IEnumerable<object> Read<T>(byte[] bytes, string file)
        where T : class, new()
    {
        var rows = new Dictionary<int, T>();
        ExcelManager.Read(bytes, file, rows);
        return rows.Values;
    }

    /// <summary>
    /// The bool arm avoids .NET's "True" and "False"; "R" writes numbers that parse back to the
    /// same value.
    /// </summary>
    private static string Format(object? value) => value switch
    {
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };

    /// <summary>
    /// Quotes inside a quoted cell are doubled: a"b becomes "a""b".
    /// </summary>
    private static string Cell(string text) =>
        text.IndexOfAny([',', '"', '\n', '\r']) >= 0 ? "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : text;
}
