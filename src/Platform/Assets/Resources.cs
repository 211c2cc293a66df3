namespace Chimera.Platform;

/// <summary>
/// Built-in resources by path: object templates registered by code (<see cref="Register"/>) and files in the game's
/// resource folders (<see cref="AddFolder"/>). A path has no extension; a file loads by the type asked for: .png as a
/// texture or a sprite, .atlas as a sprite atlas, .wav as an audio clip, .txt/.json/.csv/.bytes as a text asset.
/// Loading a path again answers the same object. A path that holds nothing of the asked type answers null and logs
/// a warning naming it.
/// The frame loop calls <see cref="ProcessPending"/> once a frame (at the end of the frame) to complete
/// asynchronous loads, those of asset bundles included.
/// </summary>
public static class Resources
{
    private static readonly List<ResourceFolder> folders = [];

    /// <summary>
    /// Registers the builder of an object template (a prefab) at <paramref name="path"/>. It runs once, the first
    /// time the path is loaded, inside a template scope; the template is kept and every load answers it (game code
    /// copies it with Instantiate). Registering a path twice throws.
    /// </summary>
    public static void Register(string path, Func<Object> builder) => TemplateRegistry.Register(path, builder);

    /// <summary>True when a template builder is registered at <paramref name="path"/>.</summary>
    public static bool IsRegistered(string path) => TemplateRegistry.IsRegistered(path);

    /// <summary>
    /// Adds a resource folder, indexed now; folders are searched in the order added, after the registered templates.
    /// A missing folder throws <see cref="DirectoryNotFoundException"/>.
    /// </summary>
    public static void AddFolder(string directory) => folders.Add(new ResourceFolder(directory));

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or null (logged) when there is none.</summary>
    public static T? Load<T>(string path) where T : Object => (T?)Load(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> of whatever type it has, or null (logged) when there is none.</summary>
    public static Object? Load(string path) => Load(path, typeof(Object));

    /// <summary>The asset at <paramref name="path"/> as <paramref name="type"/>, or null (logged) when there is none.</summary>
    public static Object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        var found = Find(path, type);
        if (found == null)
        {
            Debug.LogWarning($"Resources.Load: nothing of type {type.Name} at \"{path}\".");
        }
        return found;
    }

    /// <summary>Starts loading the asset at <paramref name="path"/> as a <typeparamref name="T"/>; it completes on a later frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : Object => LoadAsync(path, typeof(T));

    /// <summary>Starts loading the asset at <paramref name="path"/> as <paramref name="type"/>; it completes on a later frame.</summary>
    public static ResourceRequest LoadAsync(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        return new ResourceRequest(() => Load(path, type));
    }

    /// <summary>
    /// Completes the asynchronous loads (resources and asset bundles) that were already waiting at the previous call.
    /// The frame loop calls it once a frame, so a load started in one frame completes in a later frame.
    /// </summary>
    public static void ProcessPending() => PendingLoads.Process();

    /// <summary>
    /// Lets every loaded picture (of the resource folders and the open bundles) that is not readable, has no
    /// renderer copy and was loaded before the scene change give its pixels up; drawing one decodes it again from
    /// its PNG. A renderer calls it when a scene change left pictures behind, with the count of textures made by the
    /// change, so what the new scene loaded since stays ready.
    /// </summary>
    public static void ReleaseUndrawnPixels(long madeBefore)
    {
        foreach (var folder in folders)
        {
            folder.decoder.ReleaseUndrawnPixels(madeBefore);
        }
        AssetBundle.ReleaseUndrawnPixels(madeBefore);
    }

    /// <summary>Forgets every registered template, folder and waiting load (a fresh start, for tests).</summary>
    public static void ResetForTests()
    {
        TemplateRegistry.Clear();
        folders.Clear();
        PendingLoads.Clear();
    }

    private static Object? Find(string path, Type type)
    {
        if (TemplateRegistry.IsRegistered(path))
        {
            var template = TemplateRegistry.Get(path);
            return type.IsInstanceOfType(template) ? template : null;
        }
        foreach (var folder in folders)
        {
            if (folder.Find(path, type) is not { } hit)
            {
                continue;
            }
            var (file, assetType) = hit;
            try
            {
                return folder.decoder.Load(file, assetType, type);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                Debug.LogError($"Resources.Load: \"{path}\" ({file}) cannot be read: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
