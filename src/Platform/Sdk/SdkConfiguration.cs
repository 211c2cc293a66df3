using System.Text.Json;

namespace Chimera.Platform.Sdk;

/// <summary>
/// The local SDK's configuration values: strings by key from <c>sdk-config.json</c> in the data folder (a JSON object
/// of strings; numbers and booleans are read as their text, null as absent). An absent file or key is an absent value. A damaged
/// file is moved aside (see <see cref="AtomicFile"/>) and read as absent. The file is read on first use and again
/// after an engine reset.
/// </summary>
public static class SdkConfiguration
{
    /// <summary>The file name inside <see cref="Application.persistentDataPath"/>.</summary>
    public const string FileName = "sdk-config.json";

    private static Dictionary<string, string>? values;
    private static bool loaded;
    private static bool damaged;

    static SdkConfiguration() => SdkRuntime.Install();

    /// <summary>The file the values are read from.</summary>
    public static string filePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The value under <paramref name="key"/>, or null when there is no file or no such key.</summary>
    public static string? GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Load();
        return values is not null && values.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>
    /// Asks for the game configuration. On a later frame, as a main-thread message, <paramref name="callback"/> hears
    /// true when the file was read and false when it was damaged (and moved aside). With no file there is nothing to
    /// deliver, as with a configuration service that cannot be reached: the callback is not called.
    /// </summary>
    public static void RequestGameConfig(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Load();
        if (values is null && !damaged)
        {
            Debug.Log("The SDK has no game configuration to deliver (no sdk-config.json in the data folder).");
            return;
        }
        var success = values is not null;
        MainThreadDispatcher.Post(() => callback(success));
    }

    internal static void Reset()
    {
        values = null;
        loaded = false;
        damaged = false;
    }

    private static void Load()
    {
        if (loaded)
        {
            return;
        }
        loaded = true;
        var path = filePath;
        var existed = File.Exists(path);
        values = AtomicFile.ReadOrMoveAside(path, Parse);
        damaged = existed && values is null;
    }

    private static Dictionary<string, string> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the SDK configuration is not a JSON object");
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            result[entry.Name] = entry.Value.ValueKind switch
            {
                JsonValueKind.String => entry.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
                _ => throw new InvalidDataException($"the value of \"{entry.Name}\" is not a string, number or boolean"),
            };
        }
        return result;
    }
}
