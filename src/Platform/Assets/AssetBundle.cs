using System.IO.Compression;

namespace Chimera.Platform;

/// <summary>
/// A bundle file opened from disk (see <see cref="AssetBundleWriter"/> for the format), starting at a byte offset.
/// Assets are found by full path or by file name (with or without extension), without regard to case, and loaded
/// on first request; loading one again answers the same object. A missing, damaged or already open file answers
/// null and logs an error. Asynchronous forms complete on a later frame (see <see cref="Resources.ProcessPending"/>).
/// </summary>
public sealed class AssetBundle : Object
{
    private static readonly List<AssetBundle> loaded = [];

    private readonly ZipArchive archive;
    private readonly BundleIndex index;
    private readonly Dictionary<string, (string path, AssetType type)> byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<(string path, AssetType type)>> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly AssetDecoder decoder;
    private bool unloaded;

    private AssetBundle(string filePath, ZipArchive archive, BundleIndex index)
    {
        this.filePath = filePath;
        this.archive = archive;
        this.index = index;
        name = Path.GetFileName(filePath);
        foreach (var asset in index.assets)
        {
            if (archive.GetEntry(asset.path) == null || !byPath.TryAdd(asset.path, asset))
            {
                throw new InvalidDataException($"the index lists \"{asset.path}\", which the archive lacks or holds twice");
            }
            foreach (var shortName in new[] { Path.GetFileName(asset.path), AssetDecoder.Stem(asset.path) }.Distinct(StringComparer.OrdinalIgnoreCase))
            {
                if (!byName.TryGetValue(shortName, out var list))
                {
                    byName[shortName] = list = [];
                }
                list.Add(asset);
            }
        }
        decoder = new AssetDecoder(ReadEntry);
    }

    /// <summary>The full path of the file the bundle was opened from.</summary>
    public string filePath { get; }

    /// <summary>True for a bundle that holds scenes; assets cannot be loaded from it.</summary>
    public bool isStreamedSceneAssetBundle => index.streamedScenes;

    /// <summary>
    /// Opens the bundle file at <paramref name="path"/>, whose archive starts <paramref name="offset"/> bytes in.
    /// A non-zero <paramref name="crc"/> must equal the CRC-32 of the bytes from the offset on. Answers null and logs
    /// an error when the file is missing, damaged, fails the check or is already open.
    /// </summary>
    public static AssetBundle? LoadFromFile(string path, uint crc = 0, ulong offset = 0)
    {
        var full = Path.GetFullPath(path);
        if (loaded.Any(b => b.filePath == full))
        {
            Debug.LogError($"AssetBundle {full} is already loaded; unload it before loading it again.");
            return null;
        }
        // The archive reads its entries from the file as they are loaded: the bundle holds no copy of its bytes.
        FileStream file;
        try
        {
            file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096, FileOptions.RandomAccess);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"AssetBundle {full} cannot be opened: {e.Message}");
            return null;
        }
        try
        {
            if (offset >= (ulong)file.Length)
            {
                throw new InvalidDataException($"the file has {file.Length} bytes, not more than the offset {offset}");
            }
            var window = new FileWindowStream(file, (long)offset);
            if (crc != 0 && Crc32.Compute(window) is var actual && actual != crc)
            {
                throw new InvalidDataException($"its CRC is {actual:x8}, expected {crc:x8}");
            }
            window.Position = 0;
            var archive = new ZipArchive(window, ZipArchiveMode.Read);
            var indexEntry = archive.GetEntry(BundleIndex.EntryName) ?? throw new InvalidDataException("it has no index entry");
            var bundle = new AssetBundle(full, archive, BundleIndex.Parse(Read(indexEntry)));
            loaded.Add(bundle);
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            file.Dispose();
            var what = e is InvalidDataException ? "is damaged" : "cannot be read";
            Debug.LogError($"AssetBundle {full} (offset {offset}) {what}: {e.Message}");
            return null;
        }
    }

    /// <summary>Opens a bundle file like <see cref="LoadFromFile"/>, completing on a later frame.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, uint crc = 0, ulong offset = 0) =>
        new(() => LoadFromFile(path, crc, offset));

    /// <summary>Every bundle open now.</summary>
    public static IEnumerable<AssetBundle> GetAllLoadedAssetBundles() => [.. loaded];

    /// <summary>Unloads every open bundle (see <see cref="Unload"/>).</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var bundle in loaded.ToArray())
        {
            bundle.Unload(unloadAllObjects);
        }
    }

    /// <summary>The full paths of every asset, in lower case, in the order they were written.</summary>
    public string[] GetAllAssetNames() => [.. index.assets.Select(a => a.path.ToLowerInvariant())];

    /// <summary>True when an asset of that full path or file name is in the bundle.</summary>
    public bool Contains(string assetName) => Find(assetName, typeof(Object)) != null;

    /// <summary>The asset named <paramref name="assetName"/> as a <typeparamref name="T"/>, or null.</summary>
    public T? LoadAsset<T>(string assetName) where T : Object => (T?)LoadAsset(assetName, typeof(T));

    /// <summary>The asset named <paramref name="assetName"/> as the type it was written with, or null.</summary>
    public Object? LoadAsset(string assetName) => LoadAsset(assetName, typeof(Object));

    /// <summary>
    /// The asset named <paramref name="assetName"/> as <paramref name="type"/>, or null when the bundle has no such
    /// asset of that type (logged as a warning), when it was unloaded, or when the asset is damaged (logged as errors).
    /// </summary>
    public Object? LoadAsset(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        if (!CanLoad())
        {
            return null;
        }
        var asset = Find(assetName, type) is { } entry ? Decode(entry, type) : null;
        if (asset == null)
        {
            Debug.LogWarning($"AssetBundle {name} has no asset \"{assetName}\" of type {type.Name}.");
        }
        return asset;
    }

    /// <summary>Loads an asset like <see cref="LoadAsset{T}(string)"/>, completing on a later frame.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : Object => LoadAssetAsync(assetName, typeof(T));

    /// <summary>Loads an asset like <see cref="LoadAsset(string, Type)"/>, completing on a later frame.</summary>
    public AssetBundleRequest LoadAssetAsync(string assetName, Type type) => new(() => [LoadAsset(assetName, type)]);

    /// <summary>Every asset as the type it was written with, in the order they were written.</summary>
    public Object[] LoadAllAssets() => LoadAllAssets(typeof(Object));

    /// <summary>Every asset that loads as a <typeparamref name="T"/>.</summary>
    public T[] LoadAllAssets<T>() where T : Object => [.. LoadAllAssets(typeof(T)).Cast<T>()];

    /// <summary>Every asset that loads as <paramref name="type"/>, in the order they were written.</summary>
    public Object[] LoadAllAssets(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!CanLoad())
        {
            return [];
        }
        return [.. index.assets.Where(a => AssetDecoder.CanLoadAs(a.type, type)).Select(a => Decode(a, type)).OfType<Object>()];
    }

    /// <summary>Loads every asset like <see cref="LoadAllAssets(Type)"/>, completing on a later frame.</summary>
    public AssetBundleRequest LoadAllAssetsAsync(Type type) => new(() => LoadAllAssets(type));

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the assets it loaded are destroyed (object
    /// templates excepted: they belong to the registered resources); without, they stay usable. Unloading twice
    /// does nothing.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloaded)
        {
            return;
        }
        unloaded = true;
        loaded.Remove(this);
        archive.Dispose();
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in decoder.loadedAssets)
            {
                asset.destroyed = true;
            }
        }
    }

    /// <summary>Lets the loaded pictures of every open bundle that have no renderer copy give their pixels up.</summary>
    internal static void ReleaseUndrawnPixels(long madeBefore)
    {
        foreach (var bundle in loaded)
        {
            bundle.decoder.ReleaseUndrawnPixels(madeBefore);
        }
    }

    /// <summary>The asset of that full path, else the first of that file name that can load as <paramref name="type"/>.</summary>
    private (string path, AssetType type)? Find(string assetName, Type type)
    {
        if (byPath.TryGetValue(assetName, out var entry))
        {
            return entry;
        }
        return byName.TryGetValue(assetName, out var named) && named.FindIndex(a => AssetDecoder.CanLoadAs(a.type, type)) is var at and >= 0
            ? named[at]
            : null;
    }

    private bool CanLoad()
    {
        if (unloaded)
        {
            Debug.LogError($"AssetBundle {name} was unloaded; no assets can be loaded from it.");
            return false;
        }
        if (isStreamedSceneAssetBundle)
        {
            Debug.LogError($"AssetBundle {name} holds scenes; assets cannot be loaded from it.");
            return false;
        }
        return true;
    }

    private Object? Decode((string path, AssetType type) entry, Type type)
    {
        try
        {
            return decoder.Load(entry.path, entry.type, type);
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"AssetBundle {name}: asset \"{entry.path}\" cannot be loaded: {e.Message}");
            return null;
        }
    }

    private byte[] ReadEntry(string path)
    {
        var entry = byPath.TryGetValue(path, out var found) ? archive.GetEntry(found.path) : null;
        if (entry == null)
        {
            throw new InvalidDataException($"the bundle has no asset at \"{path}\"");
        }
        // Entries share the one file: a load on another thread waits for the read in progress.
        lock (archive)
        {
            try
            {
                return Read(entry);
            }
            catch (IOException e)
            {
                throw new InvalidDataException($"the file cannot be read ({e.Message})", e);
            }
        }
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
