using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Chimera.Platform.Sdk;

/// <summary>
/// The local SDK's statistics: every event is appended as one JSON line to <c>sdk-events.jsonl</c> in the data
/// folder at once, and kept in <see cref="events"/> until the next engine reset. A line that cannot be written is
/// logged; the event is still kept in memory.
/// </summary>
public static class StatisticsService
{
    /// <summary>The file name inside <see cref="Application.persistentDataPath"/>.</summary>
    public const string FileName = "sdk-events.jsonl";

    private static readonly List<StatisticsEvent> sent = [];

    static StatisticsService() => SdkRuntime.Install();

    /// <summary>The events sent since the engine started, oldest first.</summary>
    public static IReadOnlyList<StatisticsEvent> events => sent;

    /// <summary>The file the events are appended to.</summary>
    public static string filePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Sends a custom event with an id only.</summary>
    public static void CustomEvent(string eventId) => Record(new("custom", Check(eventId), null, null, null, Clock.utcNow));

    /// <summary>Sends a custom event with one label.</summary>
    public static void CustomEvent(string eventId, string label) =>
        Record(new("custom", Check(eventId), label ?? "", null, null, Clock.utcNow));

    /// <summary>Sends a custom event with a map of string values (copied as they are now).</summary>
    public static void CustomEvent(string eventId, IReadOnlyDictionary<string, string> attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        var copy = new Dictionary<string, string>(attributes, StringComparer.Ordinal);
        Record(new("custom", Check(eventId), null, copy, null, Clock.utcNow));
    }

    /// <summary>Sends the start of a level.</summary>
    public static void StartLevel(string level) => Record(new("level_start", Check(level), null, null, null, Clock.utcNow));

    /// <summary>Sends a finished level with its score.</summary>
    public static void FinishLevel(string level, string score) =>
        Record(new("level_finish", Check(level), null, null, score ?? "", Clock.utcNow));

    /// <summary>Sends a failed level with its score.</summary>
    public static void FailLevel(string level, string score) =>
        Record(new("level_fail", Check(level), null, null, score ?? "", Clock.utcNow));

    /// <summary>The JSON line written for <paramref name="e"/> (without the line break).</summary>
    public static string ToJsonLine(StatisticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", e.time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("type", e.type);
            json.WriteString(e.type == "custom" ? "id" : "level", e.id);
            if (e.label is not null)
            {
                json.WriteString("label", e.label);
            }
            if (e.attributes is not null)
            {
                json.WriteStartObject("attributes");
                foreach (var (key, value) in e.attributes)
                {
                    json.WriteString(key, value);
                }
                json.WriteEndObject();
            }
            if (e.score is not null)
            {
                json.WriteString("score", e.score);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal static void Reset() => sent.Clear();

    private static string Check(string text) => text ?? throw new ArgumentNullException(nameof(text));

    private static void Record(StatisticsEvent e)
    {
        sent.Add(e);
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.AppendAllText(filePath, ToJsonLine(e) + "\n", new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not append the statistics event \"{e.id}\" to {filePath}: {ex.Message}");
        }
    }
}
