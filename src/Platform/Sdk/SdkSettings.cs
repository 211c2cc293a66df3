using System.Text.Json;

namespace Chimera.Platform.Sdk;

/// <summary>
/// The SDK's settings, shipped beside the program in <c>Sdk/sdk-settings.json</c>: how long a full-window advert
/// lasts, which kind each placement is, and groups of string values (ids and keys of outside services, server
/// hosts). Values are secrets of the publisher's account: nothing here logs them. A missing or unreadable file is
/// logged as an error and gives empty settings (every placement then reports not ready).
/// </summary>
public sealed class SdkSettings
{
    private static SdkSettings? current;
    private readonly Dictionary<string, AdvertKind> placementKinds;
    private readonly Dictionary<string, Dictionary<string, string>> groups;

    private SdkSettings(float advertSeconds, Dictionary<string, AdvertKind> placements, Dictionary<string, Dictionary<string, string>> groups, string folder)
    {
        this.advertSeconds = advertSeconds;
        placementKinds = placements;
        this.groups = groups;
        this.folder = folder;
    }

    /// <summary>Where the settings file is looked for: <c>Sdk/sdk-settings.json</c> beside the program.</summary>
    public static string defaultPath => Path.Combine(AppContext.BaseDirectory, "Sdk", "sdk-settings.json");

    /// <summary>The settings in force: those given to <see cref="Use"/>, else the file at <see cref="defaultPath"/>
    /// (read on first use). An engine reset goes back to the file.</summary>
    public static SdkSettings active
    {
        get
        {
            SdkRuntime.Install();
            return current ??= Load(defaultPath);
        }
    }

    /// <summary>Seconds a full-window advert's countdown lasts, unless changed on <see cref="AdvertService"/>.</summary>
    public float advertSeconds { get; }

    /// <summary>Every placement the SDK knows, with its kind.</summary>
    public IReadOnlyDictionary<string, AdvertKind> placements => placementKinds;

    /// <summary>The folder the settings came from; the SDK's page texts live there.</summary>
    public string folder { get; }

    /// <summary>Puts <paramref name="settings"/> in force until the next engine reset.</summary>
    public static void Use(SdkSettings settings) => current = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>Reads a settings file; a missing or damaged one is logged as an error and gives empty settings.</summary>
    public static SdkSettings Load(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!File.Exists(full))
        {
            Debug.LogError($"The SDK settings file {full} is missing; every advert placement reports not ready.");
            return Empty(folder);
        }
        try
        {
            return Parse(File.ReadAllText(full), folder);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Debug.LogError($"The SDK settings file {full} cannot be read ({e.Message}); every advert placement reports not ready.");
            return Empty(folder);
        }
    }

    /// <summary>
    /// Settings from JSON text: an object with "advertSeconds" (a number of 0 or more), "placements" (name → "Rewarded",
    /// "Interstitial", "Banner" or "Native") and "values" (group → key → string). Throws
    /// <see cref="InvalidDataException"/> or <see cref="JsonException"/> naming what is wrong.
    /// </summary>
    public static SdkSettings Parse(string json, string folder)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the settings are not a JSON object");
        }
        var seconds = 5f;
        if (root.TryGetProperty("advertSeconds", out var secondsElement))
        {
            seconds = secondsElement.ValueKind == JsonValueKind.Number ? secondsElement.GetSingle() : -1f;
            if (!(seconds >= 0f) || float.IsInfinity(seconds))
            {
                throw new InvalidDataException("\"advertSeconds\" must be a number of 0 or more");
            }
        }
        var placements = new Dictionary<string, AdvertKind>(StringComparer.Ordinal);
        foreach (var entry in Members(root, "placements"))
        {
            if (entry.Value.ValueKind != JsonValueKind.String || !Enum.TryParse<AdvertKind>(entry.Value.GetString(), false, out var kind))
            {
                throw new InvalidDataException($"placement \"{entry.Name}\" must be \"Rewarded\", \"Interstitial\", \"Banner\" or \"Native\"");
            }
            placements[entry.Name] = kind;
        }
        var groups = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var group in Members(root, "values"))
        {
            if (group.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"value group \"{group.Name}\" is not an object");
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var value in group.Value.EnumerateObject())
            {
                values[value.Name] = value.Value.ValueKind == JsonValueKind.String
                    ? value.Value.GetString()!
                    : throw new InvalidDataException($"value \"{group.Name}.{value.Name}\" is not a string");
            }
            groups[group.Name] = values;
        }
        return new SdkSettings(seconds, placements, groups, Path.GetFullPath(folder));
    }

    /// <summary>The string under <paramref name="key"/> in <paramref name="group"/>, or "" when there is none.</summary>
    public string GetValue(string group, string key) =>
        groups.TryGetValue(group, out var values) && values.TryGetValue(key, out var value) ? value : "";

    /// <summary>The kind of a placement, or null when the SDK does not know it.</summary>
    public AdvertKind? KindOf(string placement) => placementKinds.TryGetValue(placement, out var kind) ? kind : null;

    internal static void Reset() => current = null;

    private static SdkSettings Empty(string folder) => new(5f, [], [], folder);

    private static IEnumerable<JsonProperty> Members(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var element))
        {
            return [];
        }
        return element.ValueKind == JsonValueKind.Object
            ? element.EnumerateObject()
            : throw new InvalidDataException($"\"{name}\" is not an object");
    }
}
