using System.Reflection;
using System.Text;
using Chimera.Platform;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// Reads the battle tables: an int32 row count, then each row's public fields in their declared order (int,
/// float, double, 1-byte bool, 7-bit-length UTF-8 string, all little-endian). Fields of any other type take no bytes.
/// </summary>
public sealed class ExcelManager
{
    private static ExcelManager? instance;

    public static ExcelManager GetInstance() => instance ??= new ExcelManager();

    /// <summary>
    /// The row layout of <paramref name="rowType"/>: its public instance fields in declaration order. Reflection
    /// gives no order promise, but metadata tokens grow in the order the compiler emitted the fields.
    /// </summary>
    public static FieldInfo[] RowFields(Type rowType) =>
        [.. rowType.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)];

    /// <summary>Whether a field of this type is stored in the file; others take no bytes.</summary>
    public static bool IsStored(Type fieldType) =>
        fieldType == typeof(int) || fieldType == typeof(float) || fieldType == typeof(double)
        || fieldType == typeof(bool) || fieldType == typeof(string);

    public void LoadDataBin<T>(string dataPath, ref Dictionary<int, T> container)
        where T : new()
    {
        var asset = ResourcesManager.GetInstance().GetResources<TextAsset>(dataPath)
            ?? throw new FileNotFoundException($"The table file \"{dataPath}\" is not in the battle bundle.", dataPath);
        Read(asset.bytes, dataPath, container);
    }

    /// <summary>
    /// Empties <paramref name="container"/> and fills it from a table file's bytes. A file shorter than its rows
    /// claim, or a repeated ID, throws <see cref="InvalidDataException"/> naming the file and the row; the rows read
    /// before it stay.
    /// </summary>
    public static void Read<T>(byte[] bytes, string fileName, Dictionary<int, T> container)
        where T : new()
    {
        container.Clear();
        var fields = RowFields(typeof(T));
        var idField = fields.FirstOrDefault(f => f.Name == "ID" && f.FieldType == typeof(int));
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        int count;
        try
        {
            count = reader.ReadInt32();
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"The table file \"{fileName}\" is too short to hold its row count.");
        }
        for (var row = 1; row <= count; row++)
        {
            var item = new T();
            object boxed = item;
            foreach (var field in fields)
            {
                try
                {
                    if (ReadValue(reader, field.FieldType) is { } value)
                    {
                        field.SetValue(boxed, value);
                    }
                }
                catch (EndOfStreamException)
                {
                    throw new InvalidDataException(
                        $"The table file \"{fileName}\" ends inside row {row} of {count} (field \"{field.Name}\").");
                }
            }
            item = (T)boxed;
            var id = idField == null ? 0 : (int)idField.GetValue(boxed)!;
            if (!container.TryAdd(id, item))
            {
                throw new InvalidDataException($"The table file \"{fileName}\" repeats ID {id} in row {row}.");
            }
        }
    }

    private static object? ReadValue(BinaryReader reader, Type type)
    {
        if (type == typeof(int))
        {
            return reader.ReadInt32();
        }
        if (type == typeof(float))
        {
            return reader.ReadSingle();
        }
        if (type == typeof(double))
        {
            return reader.ReadDouble();
        }
        if (type == typeof(bool))
        {
            return reader.ReadByte() != 0;
        }
        if (type == typeof(string))
        {
            var length = reader.Read7BitEncodedInt();
            var data = reader.ReadBytes(length);
            if (data.Length < length)
            {
                throw new EndOfStreamException();
            }
            return Encoding.UTF8.GetString(data);
        }
        return null;
    }
}
