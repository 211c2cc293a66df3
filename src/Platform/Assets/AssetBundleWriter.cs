using System.IO.Compression;

namespace Chimera.Platform;

/// <summary>
/// Writes bundle files (for the content builder): a lead-in of <see cref="LeadInLength"/> bytes, then a zip archive
/// whose entry names are the assets' full paths, plus an index entry with each asset's type and the streamed-scene
/// flag. Entries are checked as they are added (a PNG must be a PNG, a WAV playable), so bad content fails the build
/// with a message naming the asset. The output depends only on the entries, so unchanged content gives equal files.
/// </summary>
public sealed class AssetBundleWriter
{
    /// <summary>The lead-in the game's content bundles have; they are opened at this offset.</summary>
    public const int LeadInLength = 8;

    private static readonly byte[] leadInMarker = "CHIMERA\u0001"u8.ToArray();
    private static readonly DateTimeOffset fixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<(string path, AssetType type, byte[] data)> entries = [];

    /// <summary>Marks the bundle as one that holds scenes; assets cannot be loaded from such a bundle.</summary>
    public bool isStreamedSceneAssetBundle { get; set; }

    /// <summary>Adds an asset at its full path (case-insensitively unique). Data that does not fit the type throws <see cref="InvalidDataException"/>.</summary>
    public void Add(string path, AssetType type, byte[] data)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(data);
        if (path == BundleIndex.EntryName || path.StartsWith('/') || path.Contains('\\'))
        {
            throw new ArgumentException($"Bundle asset path \"{path}\" must be a relative path with '/' between folders.");
        }
        if (entries.Any(e => string.Equals(e.path, path, StringComparison.OrdinalIgnoreCase)))
        {
            throw new ArgumentException($"The bundle already holds an asset at \"{path}\".");
        }
        Check(path, type, data);
        entries.Add((path, type, data));
    }

    /// <summary>Adds a UTF-8 text asset.</summary>
    public void AddText(string path, string text) => Add(path, AssetType.Text, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Adds an entry that loads as the template registered at <paramref name="templatePath"/> with <see cref="Resources.Register"/>.</summary>
    public void AddObjectTemplate(string path, string templatePath) =>
        Add(path, AssetType.ObjectTemplate, System.Text.Encoding.UTF8.GetBytes(templatePath));

    /// <summary>Adds a bundle dependency manifest.</summary>
    public void AddManifest(string path, AssetBundleManifest manifest) => Add(path, AssetType.Manifest, manifest.ToJson());

    /// <summary>The whole file: <paramref name="leadInLength"/> lead-in bytes (0 for none), then the archive.</summary>
    public byte[] ToArray(int leadInLength = LeadInLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(leadInLength);
        CheckAtlases();
        using var file = new MemoryStream();
        for (var i = 0; i < leadInLength; i++)
        {
            file.WriteByte(leadInMarker[i % leadInMarker.Length]);
        }
        file.Write(Archive());
        return file.ToArray();
    }

    /// <summary>
    /// Writes the file atomically (see <see cref="ToArray"/>) and answers the CRC-32 of the archive after the lead-in,
    /// the value <see cref="AssetBundle.LoadFromFile"/> can check.
    /// </summary>
    public uint WriteToFile(string path, int leadInLength = LeadInLength)
    {
        var bytes = ToArray(leadInLength);
        AtomicFile.WriteAllBytes(path, bytes);
        return Crc32.Compute(bytes.AsSpan(leadInLength));
    }

    private byte[] Archive()
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, BundleIndex.EntryName, new BundleIndex(isStreamedSceneAssetBundle, [.. entries.Select(e => (e.path, e.type))]).ToJson(), CompressionLevel.Optimal);
            foreach (var (path, type, data) in entries)
            {
                Write(zip, path, data, type is AssetType.Texture or AssetType.Sprite ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
            }
        }
        return buffer.ToArray();
    }

    private static void Write(ZipArchive zip, string name, byte[] data, CompressionLevel level)
    {
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = fixedTime;
        using var stream = entry.Open();
        stream.Write(data);
    }

    private static void Check(string path, AssetType type, byte[] data)
    {
        try
        {
            switch (type)
            {
                case AssetType.Texture or AssetType.Sprite:
                    Texture2D.ReadPngSize(data);
                    break;
                case AssetType.Audio:
                    AudioClip.LoadWav(data, path);
                    break;
                case AssetType.Manifest:
                    AssetBundleManifest.Parse(path, data);
                    break;
                case AssetType.ObjectTemplate when System.Text.Encoding.UTF8.GetString(data).Trim().Length == 0:
                    throw new InvalidDataException("the template path is empty");
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Bundle asset \"{path}\" is not a valid {type}: {e.Message}", e);
        }
    }

    private void CheckAtlases()
    {
        var decoder = new AssetDecoder(path => entries.FirstOrDefault(e => string.Equals(e.path, path, StringComparison.OrdinalIgnoreCase)).data
            ?? throw new InvalidDataException($"the bundle has no asset at \"{path}\""));
        foreach (var (path, _, _) in entries.Where(e => e.type == AssetType.Atlas))
        {
            try
            {
                decoder.Load(path, AssetType.Atlas, typeof(SpriteAtlas));
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"Bundle atlas \"{path}\" is not valid: {e.Message}", e);
            }
        }
    }
}
