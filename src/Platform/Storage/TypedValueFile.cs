using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Chimera.Platform;

/// <summary>
/// Reads and writes typed key/value files as readable JSON, one object whose members are the keys, each holding its
/// type and value: <c>{ "SaveMixNum": { "type": "int", "value": 3 } }</c>. Keys are written in ordinal order so that
/// files compare well. Used by the stored preferences and by save files.
/// </summary>
internal static class TypedValueFile
{
    private static readonly (StoredKind kind, string name, Type type)[] kinds =
    [
        (StoredKind.Bool, "bool", typeof(bool)),
        (StoredKind.Int, "int", typeof(int)),
        (StoredKind.Float, "float", typeof(float)),
        (StoredKind.String, "string", typeof(string)),
        (StoredKind.DateTime, "DateTime", typeof(DateTime)),
        (StoredKind.StringList, "List<string>", typeof(List<string>)),
        (StoredKind.IntList, "List<int>", typeof(List<int>)),
    ];

    private static readonly byte[] utf8Bom = [0xEF, 0xBB, 0xBF];

    // Saves are for people to read too: keep "<", quotes of other scripts and Chinese text as they are.
    private static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The name a kind has in files and messages ("int", "List&lt;string&gt;").</summary>
    public static string NameOf(StoredKind kind) => kinds.First(k => k.kind == kind).name;

    /// <summary>The kind that stores values of <paramref name="type"/>, or null when none does.</summary>
    public static StoredKind? KindOf(Type type)
    {
        foreach (var k in kinds)
        {
            if (k.type == type)
            {
                return k.kind;
            }
        }
        return null;
    }

    /// <summary>The names of every type a file can hold, for error messages.</summary>
    public static string supportedTypeNames => string.Join(", ", kinds.Select(k => k.name));

    /// <summary>A private copy of a value, so that lists handed in or out never alias the stored one.</summary>
    public static object? Copy(object? value) => value switch
    {
        List<string> list => new List<string>(list),
        List<int> list => new List<int>(list),
        _ => value,
    };

    /// <summary>
    /// Parses a whole file; a leading UTF-8 byte-order mark is skipped. A file that is not UTF-8 text or of the wrong
    /// shape throws <see cref="InvalidDataException"/> or <see cref="JsonException"/>.
    /// </summary>
    public static Dictionary<string, StoredValue> Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(utf8Bom))
        {
            text = text[utf8Bom.Length..];
        }
        // The JSON reader leaves names and strings undecoded until they are asked for and then throws an
        // InvalidOperationException, which says nothing about the file; check the whole text up front instead.
        if (!Utf8.IsValid(text.Span))
        {
            throw new InvalidDataException("the file is not valid UTF-8 text");
        }
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the file holds a JSON {document.RootElement.ValueKind}, not an object of keys");
        }
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            entries[member.Name] = ParseEntry(member.Name, member.Value);
        }
        return entries;
    }

    /// <summary>Writes every entry as indented UTF-8 JSON.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var entry = entries[key];
                writer.WriteStartObject(key);
                writer.WriteString("type", NameOf(entry.kind));
                writer.WritePropertyName("value");
                WriteValue(writer, entry);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static StoredValue ParseEntry(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out var value))
        {
            throw new InvalidDataException($"key \"{key}\" is not an object with a \"type\" and a \"value\"");
        }
        var typeName = typeElement.GetString();
        var match = kinds.FirstOrDefault(k => k.name == typeName);
        if (match.name == null)
        {
            throw new InvalidDataException($"key \"{key}\" has the unknown type \"{typeName}\"");
        }
        try
        {
            return new StoredValue(match.kind, ReadValue(match.kind, value));
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException($"key \"{key}\" of type {typeName} holds a JSON {value.ValueKind}");
        }
    }

    private static object? ReadValue(StoredKind kind, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null && kind is StoredKind.String or StoredKind.StringList or StoredKind.IntList)
        {
            return null;
        }
        return kind switch
        {
            StoredKind.Bool => value.GetBoolean(),
            StoredKind.Int => value.GetInt32(),
            StoredKind.Float => value.ValueKind == JsonValueKind.String ? ParseNonFinite(value.GetString()) : value.GetSingle(),
            StoredKind.String => value.GetString(),
            StoredKind.DateTime => value.ValueKind == JsonValueKind.String
                ? DateTime.ParseExact(value.GetString()!, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)
                : throw new InvalidOperationException(),
            StoredKind.StringList => value.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Null ? null! : e.GetString()!).ToList(),
            StoredKind.IntList => value.EnumerateArray().Select(e => e.GetInt32()).ToList(),
            _ => throw new InvalidDataException($"unknown kind {kind}"),
        };
    }

    private static float ParseNonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => throw new FormatException($"\"{text}\" is not a float"),
    };

    private static void WriteValue(Utf8JsonWriter writer, StoredValue entry)
    {
        switch (entry.value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case float f:
                writer.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case DateTime d:
                writer.WriteStringValue(d.ToString("O", CultureInfo.InvariantCulture));
                break;
            case List<string> list:
                writer.WriteStartArray();
                list.ForEach(writer.WriteStringValue);
                writer.WriteEndArray();
                break;
            case List<int> list:
                writer.WriteStartArray();
                list.ForEach(writer.WriteNumberValue);
                writer.WriteEndArray();
                break;
            default:
                throw new InvalidOperationException($"cannot store a {entry.value.GetType().Name}");
        }
    }
}
