/*
 * Turns a CSV text resource into a typed table by matching header names to the row type's fields
 * through reflection. Load parses the text, Columns maps each field to its column position once,
 * and ReadRow fills one row at a time with TryConvert. Load fills only the items list, so the
 * caller runs the table's own Init afterwards to build the id index.
 */
using System.Globalization;
using System.Reflection;
using Chimera.Platform;
using Chimera.Platform.Text;

namespace Chimera.Game.Mix;

/// <summary>
/// Reads a content table from the built-in resources: a CSV text resource found by its bare name, whose header row
/// names the row type's fields. A missing resource or header column is logged and reads as an empty table; a
/// row whose cells do not parse is logged and left out.
/// </summary>
internal static class ExcelTableReader
{
    public static TData Load<TData, TItem>(string resource)
        where TData : ExcelDataBase<TItem>, new()
        where TItem : ExcelItemBase, new()
    {
        var table = new TData { name = resource };
        var rows = table.items;
        var asset = Resources.Load<TextAsset>(resource);
        if (asset == null)
        {
            Debug.LogError($"Table resource \"{resource}\" is missing; the table is empty.");
            return table;
        }
        List<(int line, string[] fields)> lines;
        try
        {
            lines = Csv.Parse(asset.text);
        }
        catch (FormatException e)
        {
            Debug.LogError($"Table resource \"{resource}\" cannot be read: {e.Message}; the table is empty.");
            return table;
        }
        // A resource without any lines gives an empty table and logs nothing.
        if (lines.Count == 0)
        {
            return table;
        }
        var columns = Columns<TItem>(resource, lines[0].fields);
        if (columns is null)
        {
            return table;
        }
        foreach (var (line, fields) in lines.Skip(1))
        {
            if (ReadRow<TItem>(resource, line, fields, columns) is { } row)
            {
                rows.Add(row);
            }
        }
        return table;
    }

    private static (FieldInfo field, int column)[]? Columns<TItem>(string resource, string[] header)
    {
        // DeclaredOnly limits the match to public fields the row type declares itself, so each new
        // one needs a header column.
        var fields = typeof(TItem).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        var columns = new (FieldInfo, int)[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            // The match is exact, case included. Columns may stand in any order, and extra ones
            // are ignored.
            var column = Array.IndexOf(header, fields[i].Name);
            if (column < 0)
            {
                Debug.LogError($"Table resource \"{resource}\" has no column \"{fields[i].Name}\"; the table is empty.");
                return null;
            }
            columns[i] = (fields[i], column);
        }
        return columns;
    }

    private static TItem? ReadRow<TItem>(string resource, int line, string[] fields, (FieldInfo field, int column)[] columns)
        where TItem : ExcelItemBase, new()
    {
        var row = new TItem();
        foreach (var (field, column) in columns)
        {
            // A row shorter than the header reads its missing cells as empty text: a string field
            // accepts that, while an int or float field rejects the row.
            var cell = column < fields.Length ? fields[column] : "";
            if (!TryConvert(cell, field.FieldType, out var value))
            {
                Debug.LogError($"Table resource \"{resource}\", line {line}: \"{cell}\" is not a valid {field.Name}; the row is left out.");
                return null;
            }
            field.SetValue(row, value);
        }
        return row;
    }

    /// <summary>
    /// Text is kept untrimmed; numbers are trimmed and parsed the same in every system language. "
    /// 12 " becomes 12, while "1.5" or a value beyond the int range fails for an int field. A field
    /// of another type fails for every cell.
    /// </summary>
    private static bool TryConvert(string cell, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = cell;
            return true;
        }
        if (type == typeof(int) && int.TryParse(cell.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            value = number;
            return true;
        }
        if (type == typeof(float) && float.TryParse(cell.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var real))
        {
            value = real;
            return true;
        }
        return false;
    }
}
