/*
 * Holds one row as raw text and parses a cell each time it is asked for. IsValid and the getters
 * share number styles and the invariant culture, so a cell that passed IsValid for its type can be
 * read without a parse error; change both together.
 */
using System.Globalization;

namespace Chimera.ContentBuilder.Battle;

/// <summary>One row of a battle table whose cells have all been checked against the record's field types.</summary>
public sealed class TableRow
{
    private readonly IReadOnlyDictionary<string, string> cells;

    public TableRow(int line, IReadOnlyDictionary<string, string> cells)
    {
        Line = line;
        this.cells = cells;
    }

    public int Line { get; }

    public int Id => Int("ID");

    /// <summary>
    /// A misspelt field name throws here instead of reading as empty.
    /// </summary>
    public string Text(string field) => cells.TryGetValue(field, out var value)
        ? value
        : throw new KeyNotFoundException($"The table has no field '{field}'.");

    public int Int(string field) => int.Parse(Text(field), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float Float(string field) => float.Parse(Text(field), NumberStyles.Float, CultureInfo.InvariantCulture);

    public double Double(string field) => double.Parse(Text(field), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Text that is no boolean reads as false, so only IsValid can reveal it.
    /// </summary>
    public bool Bool(string field) => ParseBool(Text(field)) ?? false;

    /// <summary>Whether <paramref name="text"/> is a valid value of <paramref name="type"/>.</summary>
    public static bool IsValid(FieldType type, string text) => type switch
    {
        FieldType.Int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        FieldType.Float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            && float.IsFinite(f),
        FieldType.Double => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && double.IsFinite(d),
        FieldType.Bool => ParseBool(text) is not null,
        _ => true,
    };

    /// <summary>
    /// Null marks unreadable text, which lets IsValid tell it apart from a real false.
    /// </summary>
    private static bool? ParseBool(string text) => text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => null,
    };
}
