using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A live bundle of <see cref="BundleManager"/>: the engine bundle opened from its file, the bundles it depends on, a reference count.</summary>
public abstract class ABundle
{
    private ReferenceCount count;

    public AssetBundle? assetBundle { get; protected set; }

    public bool isStreamedSceneAssetBundle { get; protected set; }

    /// <summary>The bundle name, which is also its file name in the bundle folder.</summary>
    public string url { get; internal set; } = "";

    public int reference => count.value;

    public bool done { get; protected set; }

    public ABundle[]? dependencies { get; internal set; }

    public override string ToString() => $"{GetType().Name} {url} (reference {reference}{(done ? ", done" : "")})";

    internal abstract void Load();

    internal abstract void UnLoad();

    /// <summary>Starts loading an asset; null when there is no engine bundle to ask (a missing file) or it holds scenes.</summary>
    internal AssetBundleRequest? LoadAssetAsync(string name, Type type) =>
        assetBundle is { } opened && !isStreamedSceneAssetBundle ? opened.LoadAssetAsync(name, type) : null;

    /// <summary>The asset, or null when the file or the asset is missing.</summary>
    internal Object? LoadAsset(string name, Type type) =>
        assetBundle is { } opened && !isStreamedSceneAssetBundle ? opened.LoadAsset(name, type) : null;

    internal void AddReference() => count.Add();

    internal void ReduceReference() => count.Reduce(this, url);

    /// <summary>Keeps an opened engine bundle (none when the file is missing or damaged; the engine logged why).</summary>
    protected void Opened(AssetBundle? opened)
    {
        assetBundle = opened;
        isStreamedSceneAssetBundle = opened?.isStreamedSceneAssetBundle ?? false;
        done = true;
    }

    /// <summary>Unloads the engine bundle with every object loaded from it and resets the count and flags.</summary>
    protected void Close(AssetBundle? opened)
    {
        opened?.Unload(true);
        assetBundle = null;
        isStreamedSceneAssetBundle = false;
        done = false;
        count.Clear();
    }
}
