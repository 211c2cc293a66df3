namespace Chimera.Platform.Saves;

/// <summary>
/// A typed key/value save file (bool, int, float, string, DateTime, List&lt;string&gt;, List&lt;int&gt;), stored as
/// readable JSON at a path relative to the data folder. <see cref="Open"/> loads a file into the in-memory cache once;
/// reads and writes then work on the cached copy, and nothing reaches the disk until <see cref="Flush"/>, which writes
/// the file atomically. Reading a value that this run wrote as another type throws
/// <see cref="SaveValueTypeException"/>; a value read from disk with another type (or null) reads as absent, is
/// logged once and a copy of the file is kept aside, the rest of the file is used. A file that cannot be read at all
/// is moved aside and opens empty. A flush that fails keeps the cached copy and reports to
/// <see cref="WriteFailures"/>; the next flush tries again.
/// </summary>
public sealed class SaveFile
{
    private static readonly Dictionary<string, SaveFile> files = new(StringComparer.Ordinal);

    private readonly HashSet<string> writtenKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    private Dictionary<string, StoredValue> entries;
    private bool cached;
    private bool keptAside;
    private byte[]? loadedBytes;

    private SaveFile(string path, string fullPath)
    {
        this.path = path;
        this.fullPath = fullPath;
        entries = Load();
        cached = true;
    }

    /// <summary>The path relative to the data folder, with '/' between folders.</summary>
    public string path { get; }

    /// <summary>The absolute path of the file on disk.</summary>
    public string fullPath { get; }

    /// <summary>The keys of the cached copy.</summary>
    public IReadOnlyCollection<string> keys => entries.Keys;

    /// <summary>
    /// The cached file at <paramref name="path"/> (relative to <see cref="Application.persistentDataPath"/>), read from
    /// disk the first time (absent: empty). Every call for one path answers the same object.
    /// </summary>
    public static SaveFile Open(string path)
    {
        var (relative, full) = Resolve(path);
        if (!files.TryGetValue(full, out var file))
        {
            file = new SaveFile(relative, full);
            files[full] = file;
        }
        else if (!file.cached)
        {
            file.entries = file.Load();
            file.cached = true;
        }
        return file;
    }

    /// <summary>
    /// The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent. A value
    /// that came from disk with another type reads as absent (logged once, a copy of the file kept aside); one that
    /// this run wrote with another type throws <see cref="SaveValueTypeException"/>, a mistake in the code.
    /// </summary>
    public T Read<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var kind = KindFor<T>();
        if (!entries.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (stored.kind != kind)
        {
            var error = new SaveValueTypeException(path, key, TypedValueFile.NameOf(stored.kind), TypedValueFile.NameOf(kind));
            if (writtenKeys.Contains(key))
            {
                throw error;
            }
            if (refusedKeys.Add(key))
            {
                KeepAside(error.Message + " It reads as absent");
            }
            return defaultValue;
        }
        return (T)TypedValueFile.Copy(stored.value)!;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in the cached copy, replacing any earlier value.</summary>
    public void Write<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = new StoredValue(KindFor<T>(), TypedValueFile.Copy(value));
        writtenKeys.Add(key);
        refusedKeys.Remove(key);
        cached = true;
    }

    /// <summary>True when the cached copy holds <paramref name="key"/>.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> from the cached copy; true when it was there. <see cref="Flush"/> writes the change.</summary>
    public bool DeleteKey(string key) => entries.Remove(key);

    /// <summary>
    /// Writes the cached copy to disk atomically (its folders are created when missing). Answers false when the
    /// disk refused it (full, read-only): the cached copy stays as it is, the failure goes to
    /// <see cref="WriteFailures"/>, and the next flush tries again.
    /// </summary>
    public bool Flush()
    {
        try
        {
            AtomicFile.WriteAllBytes(fullPath, TypedValueFile.Serialize(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailures.Report(fullPath, e);
            return false;
        }
        WriteFailures.Cleared(fullPath);
        return true;
    }

    /// <summary>True when the file is in the cache (opened and not deleted since) and/or on disk, as <paramref name="location"/> asks.</summary>
    public static bool FileExists(string path, SaveLocation location = SaveLocation.Anywhere)
    {
        var full = Resolve(path).full;
        return (location.HasFlag(SaveLocation.Cache) && files.TryGetValue(full, out var file) && file.cached)
            || (location.HasFlag(SaveLocation.Disk) && File.Exists(full));
    }

    /// <summary>True when the cached copy and/or the file on disk holds <paramref name="key"/>, as <paramref name="location"/> asks.</summary>
    public static bool KeyExists(string key, string path, SaveLocation location = SaveLocation.Anywhere)
    {
        var full = Resolve(path).full;
        return (location.HasFlag(SaveLocation.Cache) && files.TryGetValue(full, out var file) && file.cached && file.entries.ContainsKey(key))
            || (location.HasFlag(SaveLocation.Disk) && ReadDisk(full).ContainsKey(key));
    }

    /// <summary>Deletes the file from the cache and from disk, wherever it exists. An object still held for it reads as empty.</summary>
    public static void DeleteFile(string path)
    {
        var full = Resolve(path).full;
        if (files.TryGetValue(full, out var file))
        {
            file.entries.Clear();
            file.cached = false;
        }
        File.Delete(full);
    }

    /// <summary>Empties the cache without writing it, so the next <see cref="Open"/> reads the disk again (a restart, for tests).</summary>
    public static void ResetCacheForTests() => files.Clear();

    private static StoredKind KindFor<T>() => TypedValueFile.KindOf(typeof(T))
        ?? throw new ArgumentException($"Save files cannot store a {typeof(T).Name}; they store {TypedValueFile.supportedTypeNames}.");

    private static Dictionary<string, StoredValue> ReadDisk(string full) =>
        AtomicFile.ReadOrMoveAside(full, TypedValueFile.Parse) ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);

    // A null where a value should be (or inside a list) is nothing the game ever writes: such a key reads as absent.
    private Dictionary<string, StoredValue> Load()
    {
        writtenKeys.Clear();
        refusedKeys.Clear();
        keptAside = false;
        loadedBytes = null;
        // The bytes as read are kept: a value found unusable later must be saved as it was, not as since rewritten.
        var loaded = AtomicFile.ReadOrMoveAside(fullPath, bytes =>
        {
            var parsed = TypedValueFile.Parse(bytes);
            loadedBytes = bytes;
            return parsed;
        }) ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var nulls = loaded.Where(e => e.Value.value is null || e.Value.value is List<string> list && list.Contains(null!)).Select(e => e.Key).ToList();
        foreach (var key in nulls)
        {
            loaded.Remove(key);
        }
        if (nulls.Count > 0)
        {
            KeepAside($"{string.Join(", ", nulls.Select(k => $"\"{k}\""))} held null and read as absent");
        }
        return loaded;
    }

    private void KeepAside(string reason)
    {
        if (keptAside)
        {
            Debug.LogWarning($"Save file \"{path}\": {reason}.");
            return;
        }
        keptAside = true;
        if (loadedBytes is not null)
        {
            AtomicFile.KeepCopy(fullPath, loadedBytes, reason);
        }
    }

    private static (string relative, string full) Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var root = Path.GetFullPath(Application.persistentDataPath);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var relative = Path.GetRelativePath(root, full);
        if (Path.IsPathRooted(path) || relative == "." || relative == ".."
            || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            throw new ArgumentException($"Save file path \"{path}\" must name a file inside the data folder {root}.");
        }
        return (relative.Replace('\\', '/'), full);
    }
}
