using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// Game assets by project path ("Assets/Resources/Main/MainPanel.prefab"), loaded from the bundles that the
/// manifests name, reference-counted and unloaded at the end of the frame once nothing holds them. The launch
/// object calls <see cref="Update"/> every frame and <see cref="LateUpdate"/> at the end of every frame.
/// </summary>
public sealed class ResourceManager
{
    static ResourceManager() => Engine.resetting += ResetForTests;

    public const string MANIFEST_BUNDLE = ResourceManifest.ManifestBundleName;
    public const string RESOURCE_ASSET_NAME = ResourceManifest.ResourceAssetName;
    public const string BUNDLE_ASSET_NAME = ResourceManifest.BundleAssetName;
    public const string DEPENDENCY_ASSET_NAME = ResourceManifest.DependencyAssetName;

    private readonly Dictionary<string, string> resourceBundleDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> resourceDependencyDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AResource> resourceDic = new(StringComparer.Ordinal);
    private readonly List<AResourceAsync> asyncList = [];
    private readonly LinkedList<AResource> needUnloadList = new();
    private bool editor;

    public static ResourceManager instance { get; private set; } = new();

    /// <summary>Resource path → the bundle that holds it, from the manifests.</summary>
    public IReadOnlyDictionary<string, string> ResourceBunldeDic => resourceBundleDic;

    /// <summary>Resource path → the paths it depends on, in load order.</summary>
    public IReadOnlyDictionary<string, List<string>> ResourceDependencyDic => resourceDependencyDic;

    /// <summary>
    /// Outside editor mode: initialises the bundle manager, then reads the three manifests from the manifest bundle
    /// (opened at <paramref name="offset"/> and closed again). A manifest that cannot be read fails before anything
    /// is registered.
    /// </summary>
    public void Initialize(string platform, Func<string, string> getFileCallback, bool editor, ulong offset)
    {
        this.editor = editor;
        if (editor)
        {
            return;
        }
        BundleManager.instance.Initialize(platform, getFileCallback, offset);
        var file = getFileCallback(MANIFEST_BUNDLE);
        var manifestBundle = AssetBundle.LoadFromFile(file, 0, offset)
            ?? throw new InvalidDataException($"ResourceManager.Initialize() {MANIFEST_BUNDLE} cannot be opened: {file}.");
        ResourceManifest manifest;
        try
        {
            manifest = ManifestReader.Read(
                ManifestBytes(manifestBundle, RESOURCE_ASSET_NAME), ManifestBytes(manifestBundle, BUNDLE_ASSET_NAME), ManifestBytes(manifestBundle, DEPENDENCY_ASSET_NAME));
        }
        finally
        {
            manifestBundle.Unload(true);
        }
        manifest.Register(resourceBundleDic, resourceDependencyDic);
    }

    public IResource Load(string url, bool async) => LoadInternal(url, async);

    /// <summary>Loads; <paramref name="callback"/> runs at once when the resource is already done, else when it finishes.</summary>
    public void LoadWithCallback(string url, bool async, Action<IResource> callback)
    {
        var resource = LoadInternal(url, async);
        if (resource.done)
        {
            callback(resource);
        }
        else
        {
            resource.finishedCallback += callback;
        }
    }

    /// <summary>Loads asynchronously; the awaiter completes when the resource is done (at once when it already is).</summary>
    public ResourceAwaiter LoadWithAwaiter(string url)
    {
        var resource = LoadInternal(url, true);
        var awaiter = resource.awaiter ??= new ResourceAwaiter();
        if (resource.done)
        {
            awaiter.SetResult(resource);
        }
        return awaiter;
    }

    /// <summary>Gives back one count; at 0 the resource is unloaded at the end of the frame, unless it is asked for again first.</summary>
    public void Unload(IResource? resource)
    {
        if (resource is not AResource live)
        {
            throw new ArgumentException("ResourceManager.Unload() resource is null.");
        }
        live.ReduceReference();
        if (live.reference == 0)
        {
            needUnloadList.AddLast(live);
        }
    }

    public void Unload(string? assetUrl)
    {
        if (string.IsNullOrEmpty(assetUrl))
        {
            throw new ArgumentException("ResourceManager.Unload() assetUrl is null.");
        }
        if (!resourceDic.TryGetValue(assetUrl, out var resource))
        {
            throw new InvalidOperationException("ResourceManager.Unload(),Unload [" + assetUrl + "] failed.");
        }
        Unload(resource);
    }

    /// <summary>Every frame: polls the opening bundles, then the loading resources; finished ones complete their awaiters.</summary>
    public void Update()
    {
        BundleManager.instance.Update();
        for (var i = 0; i < asyncList.Count; i++)
        {
            var resource = asyncList[i];
            if (!resource.Update())
            {
                continue;
            }
            asyncList.RemoveAt(i--);
            resource.awaiter?.SetResult(resource);
        }
    }

    /// <summary>End of every frame: unloads the resources whose count reached 0, releasing their dependencies in the same pass, then the bundles.</summary>
    public void LateUpdate()
    {
        while (needUnloadList.First is { } first)
        {
            var resource = first.Value;
            needUnloadList.RemoveFirst();
            resourceDic.Remove(resource.url);
            // One released before it finished loading stops being polled: it has no bundle left.
            if (resource is AResourceAsync loading)
            {
                asyncList.Remove(loading);
            }
            resource.UnLoad();
            foreach (var dependency in resource.dependencies ?? [])
            {
                Unload(dependency);
            }
        }
        BundleManager.instance.LateUpdate();
    }

    internal string? GetBundleUrl(string url) => resourceBundleDic.GetValueOrDefault(url);

    internal IReadOnlyDictionary<string, AResource> liveResources => resourceDic;

    /// <summary>A fresh framework (both managers) for the next test.</summary>
    internal static void ResetForTests()
    {
        instance = new ResourceManager();
        BundleManager.ResetForTests();
    }

    private static byte[] ManifestBytes(AssetBundle bundle, string assetName) =>
        bundle.LoadAsset<TextAsset>(assetName)?.bytes
            ?? throw new InvalidDataException($"{MANIFEST_BUNDLE} has no asset {assetName}.");

    private AResource LoadInternal(string? url, bool async)
    {
        url ??= "";
        if (resourceDic.TryGetValue(url, out var live))
        {
            if (live.reference == 0)
            {
                needUnloadList.Remove(live);
            }
            live.AddReference();
            return live;
        }
        AResource resource = editor ? new EditorResource() : async ? new ResourceAsync() : new Resource();
        resource.url = url;
        resourceDic.Add(url, resource);
        if (resource is AResourceAsync loading)
        {
            asyncList.Add(loading);
        }
        var loaded = new List<AResource>();
        try
        {
            if (resourceDependencyDic.TryGetValue(url, out var paths) && paths.Count > 0)
            {
                resource.dependencies = new AResource[paths.Count];
                for (var i = 0; i < paths.Count; i++)
                {
                    loaded.Add(resource.dependencies[i] = LoadInternal(paths[i], async));
                }
            }
            resource.AddReference();
            resource.Load();
        }
        catch
        {
            // A failed load leaves nothing behind: no half-made entry, no counts on the dependencies.
            resourceDic.Remove(url);
            if (resource is AResourceAsync failed)
            {
                asyncList.Remove(failed);
            }
            loaded.ForEach(Unload);
            throw;
        }
        return resource;
    }
}
