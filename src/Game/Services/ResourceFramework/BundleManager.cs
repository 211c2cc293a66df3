using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// Reference-counted bundles by name. Dependencies come from the engine's bundle manifest; a bundle whose count
/// reaches 0 is unloaded (with everything loaded from it) at the end of the frame, unless it is asked for again first.
/// </summary>
public sealed class BundleManager
{
    private readonly Dictionary<string, ABundle> bundleDic = new(StringComparer.Ordinal);
    private readonly List<ABundleAsync> asyncList = [];
    private readonly LinkedList<ABundle> needUnloadList = new();
    private Func<string, string>? getFileCallback;
    private AssetBundleManifest? assetBundleManifest;
    private AssetBundle? platformBundle;

    public static BundleManager instance { get; private set; } = new();

    /// <summary>Where bundle data starts in each content bundle file.</summary>
    public ulong offset { get; private set; }

    /// <summary>
    /// Keeps the callback and the offset, then opens the platform bundle (from the start of its file) and keeps its
    /// first asset as the bundle manifest; the platform bundle stays open.
    /// </summary>
    public void Initialize(string platform, Func<string, string> getFileCallback, ulong offset)
    {
        this.getFileCallback = getFileCallback;
        this.offset = offset;
        // Initialising again reads the platform bundle afresh; a bundle file can be open only once.
        platformBundle?.Unload(true);
        assetBundleManifest = null;
        platformBundle = AssetBundle.LoadFromFile(getFileCallback(platform));
        var assets = platformBundle?.LoadAllAssets() ?? [];
        if (assets.Length == 0 || assets[0] is not AssetBundleManifest manifest)
        {
            platformBundle?.Unload(true);
            platformBundle = null;
            throw new InvalidOperationException("BundleManager.Initialize() AssetBundleManifest load fail.");
        }
        assetBundleManifest = manifest;
    }

    public string GetFileUrl(string url) =>
        (getFileCallback ?? throw new InvalidOperationException("BundleManager.GetFileUrl() m_GetFileCallback is null."))(url);

    public ABundle Load(string url) => LoadInternal(url, false);

    public ABundle LoadAsync(string url) => LoadInternal(url, true);

    /// <summary>Gives back one count; at 0 the bundle waits for the end of the frame to be unloaded.</summary>
    public void UnLoad(ABundle? bundle)
    {
        if (bundle == null)
        {
            throw new ArgumentException("BundleManager.UnLoad() bundle is null.");
        }
        bundle.ReduceReference();
        if (bundle.reference == 0)
        {
            needUnloadList.AddLast(bundle);
        }
    }

    /// <summary>Polls the bundles that are opening; finished ones leave the list.</summary>
    public void Update()
    {
        for (var i = 0; i < asyncList.Count; i++)
        {
            if (asyncList[i].Update())
            {
                asyncList.RemoveAt(i--);
            }
        }
    }

    /// <summary>Unloads the bundles whose count reached 0 this frame, and gives back their counts on their dependencies.</summary>
    public void LateUpdate()
    {
        while (needUnloadList.First is { } first)
        {
            var bundle = first.Value;
            needUnloadList.RemoveFirst();
            bundleDic.Remove(bundle.url);
            if (bundle is ABundleAsync { done: false } loading)
            {
                asyncList.Remove(loading);
            }
            bundle.UnLoad();
            foreach (var dependency in bundle.dependencies ?? [])
            {
                UnLoad(dependency);
            }
        }
    }

    internal IReadOnlyDictionary<string, ABundle> liveBundles => bundleDic;

    internal static void ResetForTests()
    {
        instance.platformBundle?.Unload(true);
        instance = new BundleManager();
    }

    private ABundle LoadInternal(string url, bool async)
    {
        if (bundleDic.TryGetValue(url, out var live))
        {
            if (live.reference == 0)
            {
                Revive(live);
            }
            live.AddReference();
            return live;
        }
        ABundle bundle = async ? new BundleAsync() : new Bundle();
        bundle.url = url;
        bundleDic.Add(url, bundle);
        if (bundle is ABundleAsync opening)
        {
            asyncList.Add(opening);
        }
        var loaded = new List<ABundle>();
        try
        {
            var direct = assetBundleManifest?.GetDirectDependencies(url) ?? [];
            if (direct.Length > 0)
            {
                bundle.dependencies = new ABundle[direct.Length];
                for (var i = 0; i < direct.Length; i++)
                {
                    loaded.Add(bundle.dependencies[i] = LoadInternal(direct[i], async));
                }
            }
            bundle.AddReference();
            bundle.Load();
        }
        catch
        {
            // A failed load leaves nothing behind: no half-made entry, no counts on the dependencies.
            bundleDic.Remove(url);
            if (bundle is ABundleAsync failed)
            {
                asyncList.Remove(failed);
            }
            loaded.ForEach(UnLoad);
            throw;
        }
        return bundle;
    }

    private void Revive(ABundle bundle)
    {
        needUnloadList.Remove(bundle);
        // An asynchronous bundle whose count fell to 0 while it opened was closed on the spot; it opens again.
        if (bundle is ABundleAsync { done: false, isLoading: false } closed)
        {
            asyncList.Add(closed);
            closed.Load();
        }
    }
}
