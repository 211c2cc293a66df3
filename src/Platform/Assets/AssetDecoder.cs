namespace Chimera.Platform;

/// <summary>
/// Turns the bytes of asset files (from a resource folder or a bundle) into typed assets, and keeps each one so that
/// loading it again answers the same object. A texture and the sprite made from it share one texture.
/// </summary>
internal sealed class AssetDecoder
{
    private readonly Func<string, byte[]> read;
    private readonly bool pathsAreFiles;
    private readonly Dictionary<string, Object> loaded = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="read">Reads the bytes of an asset by its path; throws <see cref="InvalidDataException"/> when it is missing.</param>
    /// <param name="pathsAreFiles">True when the paths are files on disk, so a long sound can be streamed from its file.</param>
    public AssetDecoder(Func<string, byte[]> read, bool pathsAreFiles = false)
    {
        this.read = read;
        this.pathsAreFiles = pathsAreFiles;
    }

    /// <summary>Every asset loaded so far (templates excluded: they belong to the registry).</summary>
    public IEnumerable<Object> loadedAssets
    {
        get
        {
            lock (loaded)
            {
                return [.. loaded.Values];
            }
        }
    }

    /// <summary>Whether an asset of <paramref name="type"/> can load as <paramref name="requested"/> (templates: maybe, decided by the template).</summary>
    public static bool CanLoadAs(AssetType type, Type requested) => type switch
    {
        AssetType.Text or AssetType.Bytes => requested.IsAssignableFrom(typeof(TextAsset)),
        AssetType.Texture or AssetType.Sprite => requested.IsAssignableFrom(typeof(Texture2D)) || requested.IsAssignableFrom(typeof(Sprite)),
        AssetType.Atlas => requested.IsAssignableFrom(typeof(SpriteAtlas)),
        AssetType.Audio => requested.IsAssignableFrom(typeof(AudioClip)),
        AssetType.Manifest => requested.IsAssignableFrom(typeof(AssetBundleManifest)),
        AssetType.ObjectTemplate => typeof(Object).IsAssignableFrom(requested) || requested.IsAssignableFrom(typeof(Object)),
        _ => false,
    };

    /// <summary>
    /// The asset at <paramref name="path"/> loaded as <paramref name="requested"/>, or null when it is not of that
    /// type. Damaged data throws <see cref="InvalidDataException"/>.
    /// </summary>
    public Object? Load(string path, AssetType type, Type requested)
    {
        if (!CanLoadAs(type, requested))
        {
            return null;
        }
        switch (type)
        {
            case AssetType.ObjectTemplate:
                var templatePath = System.Text.Encoding.UTF8.GetString(read(path)).Trim();
                var template = TemplateRegistry.Get(templatePath)
                    ?? throw new InvalidDataException($"Asset {path} names the template \"{templatePath}\", which is not registered.");
                return requested.IsInstanceOfType(template) ? template : null;
            case AssetType.Texture or AssetType.Sprite:
                var wantsSprite = requested.IsAssignableFrom(typeof(Sprite)) && (type == AssetType.Sprite || !requested.IsAssignableFrom(typeof(Texture2D)));
                return wantsSprite ? Cached(path + "\nsprite", () => Sprite.Create(Texture(path))) : Texture(path);
            default:
                return Cached(path, () => Decode(path, type));
        }
    }

    // Pictures of the game are only drawn, never read back, and decode on a worker, so a screen's template is built
    // without waiting for them; the renderer's copy is the one they need.
    private Texture2D Texture(string path) =>
        (Texture2D)Cached(path, () => Texture2D.LoadPngInBackground(read(path), Stem(path)));

    private Object Decode(string path, AssetType type) => type switch
    {
        AssetType.Text or AssetType.Bytes => new TextAsset(Stem(path), read(path)),
        AssetType.Atlas => SpriteAtlas.FromDefinition(Stem(path), read(path), texture => Texture(Sibling(path, texture))),
        AssetType.Audio => pathsAreFiles ? AudioClip.OpenWav(path, Stem(path)) : AudioClip.LoadWav(read(path), Stem(path)),
        AssetType.Manifest => AssetBundleManifest.Parse(Stem(path), read(path)),
        _ => throw new InvalidOperationException($"{type} assets are not decoded here."),
    };

    private Object Cached(string key, Func<Object> make)
    {
        lock (loaded)
        {
            if (!loaded.TryGetValue(key, out var asset))
            {
                asset = make();
                loaded[key] = asset;
            }
            return asset;
        }
    }

    /// <summary>
    /// Lets the loaded pictures made before <paramref name="madeBefore"/> that have no renderer copy give their
    /// pixels up; drawing one decodes it again. A picture loaded for a screen that was never shown would otherwise
    /// hold them for good; one loaded since (a page the new scene prepared ahead) keeps them for its first showing.
    /// </summary>
    public void ReleaseUndrawnPixels(long madeBefore)
    {
        lock (loaded)
        {
            foreach (var asset in loaded.Values)
            {
                if (asset is Texture2D { rendererHandle: null } texture && texture.stamp < madeBefore)
                {
                    texture.ReleasePixels();
                }
            }
        }
    }

    /// <summary>The file name without folder and extension: the name loaded assets carry.</summary>
    public static string Stem(string path)
    {
        var start = path.LastIndexOfAny(['/', '\\']) + 1;
        var dot = path.LastIndexOf('.');
        return dot > start ? path[start..dot] : path[start..];
    }

    private static string Sibling(string path, string relative) => path[..(path.LastIndexOfAny(['/', '\\']) + 1)] + relative;
}
