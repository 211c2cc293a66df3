namespace Chimera.Platform;

/// <summary>
/// A folder of resource files on disk, indexed once when added: a resource path is the file's path inside the
/// folder, with '/' and without extension, matched without regard to case. Files whose extension names no asset type
/// (a licence text, say) are ignored.
/// </summary>
internal sealed class ResourceFolder
{
    private static readonly (string extension, AssetType type)[] extensions =
    [
        (".png", AssetType.Texture),
        (".atlas", AssetType.Atlas),
        (".wav", AssetType.Audio),
        (".txt", AssetType.Text),
        (".json", AssetType.Text),
        (".csv", AssetType.Text),
        (".bytes", AssetType.Bytes),
    ];

    private readonly Dictionary<string, List<(int rank, string file, AssetType type)>> files = new(StringComparer.OrdinalIgnoreCase);

    public ResourceFolder(string directory)
    {
        var root = Path.GetFullPath(directory);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"Resource folder {root} does not exist.");
        }
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rank = Array.FindIndex(extensions, e => string.Equals(Path.GetExtension(file), e.extension, StringComparison.OrdinalIgnoreCase));
            if (rank < 0)
            {
                continue;
            }
            var match = extensions[rank];
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var key = relative[..^match.extension.Length];
            if (!files.TryGetValue(key, out var list))
            {
                files[key] = list = [];
            }
            list.Add((rank, file, match.type));
        }
        foreach (var list in files.Values)
        {
            list.Sort((a, b) => a.rank != b.rank ? a.rank.CompareTo(b.rank) : string.CompareOrdinal(a.file, b.file));
        }
        decoder = new AssetDecoder(File.ReadAllBytes, pathsAreFiles: true);
    }

    public AssetDecoder decoder { get; }

    /// <summary>The first file at <paramref name="path"/> that can load as <paramref name="requested"/>, if any.</summary>
    public (string file, AssetType type)? Find(string path, Type requested)
    {
        if (files.TryGetValue(path, out var list))
        {
            foreach (var entry in list)
            {
                if (AssetDecoder.CanLoadAs(entry.type, requested))
                {
                    return (entry.file, entry.type);
                }
            }
        }
        return null;
    }
}
