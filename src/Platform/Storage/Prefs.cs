namespace Chimera.Platform;

/// <summary>
/// Stored preferences: int, float and string values by key, kept in <c>prefs.json</c> in the data folder. The file is
/// read on first use; changes live in memory until <see cref="Save"/> writes the file atomically. A key holds one
/// value of one type: reading it as another type answers the default, setting it with another type replaces it.
/// A file that cannot be read is moved aside (see <see cref="AtomicFile"/>) and the preferences start empty; a key
/// holding a type preferences do not store reads as absent, the rest of the file is kept, and so is a copy of it.
/// </summary>
public static class Prefs
{
    /// <summary>The file name inside <see cref="Application.persistentDataPath"/>.</summary>
    public const string FileName = "prefs.json";

    private static Dictionary<string, StoredValue>? entries;
    private static string? loadedPath;
    private static bool changed;

    /// <summary>Where the preferences are stored: the data folder the first use saw.</summary>
    public static string filePath => loadedPath ?? Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Get(key, StoredKind.Int, defaultValue);

    /// <summary>Stores an int under <paramref name="key"/> in memory (replacing any value); <see cref="Save"/> writes it.</summary>
    public static void SetInt(string key, int value) => Set(key, StoredKind.Int, value);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, StoredKind.Float, defaultValue);

    /// <summary>Stores a float under <paramref name="key"/> in memory (replacing any value); <see cref="Save"/> writes it.</summary>
    public static void SetFloat(string key, float value) => Set(key, StoredKind.Float, value);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetString(string key, string defaultValue = "") => Get(key, StoredKind.String, defaultValue);

    /// <summary>Stores a string (not null) under <paramref name="key"/> in memory (replacing any value); <see cref="Save"/> writes it.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredKind.String, value);
    }

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/> (nothing happens when there is none).</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        changed |= Entries.Remove(key);
    }

    /// <summary>Removes every value.</summary>
    public static void DeleteAll()
    {
        changed |= Entries.Count > 0;
        Entries.Clear();
    }

    /// <summary>
    /// Writes the preferences to disk atomically when anything changed since the last save (cheap otherwise, so the
    /// frame loop may call it at the end of every frame and at exit). A write the disk refuses (full, read-only)
    /// keeps the values in memory, goes to <see cref="WriteFailures"/>, and is tried again at the next save.
    /// </summary>
    public static void Save()
    {
        if (entries == null || !changed)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(filePath, TypedValueFile.Serialize(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailures.Report(filePath, e);
            return;
        }
        changed = false;
        WriteFailures.Cleared(filePath);
    }

    /// <summary>
    /// Forgets the in-memory values without saving them; the next use reads the file again from the current data
    /// folder. Tests use it to start fresh or to simulate a restart.
    /// </summary>
    public static void ReloadForTests()
    {
        entries = null;
        loadedPath = null;
        changed = false;
    }

    private static Dictionary<string, StoredValue> Entries => entries ??= Load();

    private static Dictionary<string, StoredValue> Load()
    {
        loadedPath = Path.Combine(Application.persistentDataPath, FileName);
        byte[]? original = null;
        var parsed = AtomicFile.ReadOrMoveAside(loadedPath, bytes =>
        {
            var entries = TypedValueFile.Parse(bytes);
            original = bytes;
            return entries;
        });
        if (parsed is null)
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        // A value of a type preferences do not hold (or a null) reads as absent; the rest of the file is kept, and
        // so is a copy of the file as it was.
        var refused = parsed.Where(e => e.Value.kind is not (StoredKind.Int or StoredKind.Float or StoredKind.String) || e.Value.value == null).ToList();
        foreach (var (key, _) in refused)
        {
            parsed.Remove(key);
        }
        if (refused.Count > 0)
        {
            var what = string.Join(", ", refused.Select(e => $"\"{e.Key}\" holds {(e.Value.value == null ? "null" : "a " + TypedValueFile.NameOf(e.Value.kind))}"));
            AtomicFile.KeepCopy(loadedPath, original!, what + ", which preferences do not store");
        }
        return parsed;
    }

    private static T Get<T>(string key, StoredKind kind, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.TryGetValue(key, out var stored) && stored.kind == kind ? (T)stored.value! : defaultValue;
    }

    private static void Set(string key, StoredKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var entry = new StoredValue(kind, value);
        if (!Entries.TryGetValue(key, out var old) || old != entry)
        {
            Entries[key] = entry;
            changed = true;
        }
    }
}
