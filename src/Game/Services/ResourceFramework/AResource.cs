using System.Numerics;
using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// A live resource of <see cref="ResourceManager"/>: one asset by project path, its bundle and the resources it
/// depends on, with a reference count. It can be waited on frame by frame (the wait lasts while it is not done).
/// </summary>
public abstract class AResource : CustomYieldInstruction, IResource
{
    private ReferenceCount count;
    private Object? loadedAsset;

    public string url { get; internal set; } = "";

    /// <summary>The loaded asset; reading it before an asynchronous load is done finishes that load at once.</summary>
    public Object? asset
    {
        get
        {
            FreshAsyncAsset();
            return loadedAsset;
        }
        protected set => loadedAsset = value;
    }

    public ABundle? bundle { get; protected set; }

    public AResource[]? dependencies { get; internal set; }

    public int reference => count.value;

    public bool done { get; protected set; }

    public ResourceAwaiter? awaiter { get; internal set; }

    public Action<IResource>? finishedCallback { get; internal set; }

    public override bool keepWaiting => !done;

    public Object? GetAsset() => asset;

    public T? GetAsset<T>() where T : Object
    {
        var current = asset;
        if (typeof(T) == typeof(Sprite) && current is not Sprite)
        {
            // The entry was first loaded by its stored type (a texture, say); the sprite made from it replaces it.
            ReleaseAsset();
            loadedAsset = bundle?.LoadAsset(url, typeof(Sprite));
        }
        return loadedAsset as T;
    }

    public GameObject? Instantiate() => Instantiate(false);

    public GameObject? Instantiate(bool autoUnload) => Clone(Object.Instantiate, autoUnload);

    public GameObject? Instantiate(Vector3 position, Quaternion rotation) => Instantiate(position, rotation, false);

    public GameObject? Instantiate(Vector3 position, Quaternion rotation, bool autoUnload) =>
        Clone(template => Object.Instantiate(template, position, rotation), autoUnload);

    public GameObject? Instantiate(Transform parent, bool instantiateInWorldSpace) => Instantiate(parent, instantiateInWorldSpace, false);

    public GameObject? Instantiate(Transform parent, bool instantiateInWorldSpace, bool autoUnload) =>
        Clone(template => Object.Instantiate(template, parent, instantiateInWorldSpace), autoUnload);

    public override string ToString() => $"{GetType().Name} {url} (reference {reference}{(done ? ", done" : "")})";

    internal abstract void Load();

    internal abstract void UnLoad();

    internal abstract void LoadAsset();

    internal void AddReference() => count.Add();

    internal void ReduceReference() => count.Reduce(this, url);

    /// <summary>Finishes a pending asynchronous load at once, its dependencies first; nothing for the other kinds.</summary>
    internal virtual void FreshAsyncAsset()
    {
    }

    /// <summary>Marks the resource done and runs (and clears) the finished callbacks.</summary>
    protected void Finish()
    {
        done = true;
        var callback = finishedCallback;
        finishedCallback = null;
        callback?.Invoke(this);
    }

    /// <summary>
    /// Lets go of the asset. The decoded object stays with its bundle, which may serve it to other resources, and
    /// is destroyed when that bundle is unloaded with its objects; object templates belong to the registry.
    /// </summary>
    protected void ReleaseAsset() => loadedAsset = null;

    /// <summary>The bundle kinds' unload: release the asset, give back the count on the bundle, forget the callers.</summary>
    protected void UnLoadFromBundle(string kind)
    {
        if (bundle == null)
        {
            throw new InvalidOperationException($"{kind}.UnLoad() bundle is null.");
        }
        ReleaseAsset();
        BundleManager.instance.UnLoad(bundle);
        bundle = null;
        awaiter = null;
        finishedCallback = null;
    }

    /// <summary>The bundle kinds' first step of <see cref="Load"/>: checks, then the name of the bundle holding <see cref="url"/>.</summary>
    protected string BundleUrlToLoad(string missingBundleMessage)
    {
        if (string.IsNullOrEmpty(url))
        {
            throw new ArgumentException("Resource.Load() url is null.");
        }
        if (bundle != null)
        {
            throw new InvalidOperationException("Resource.Load() bundle not null.");
        }
        return ResourceManager.instance.GetBundleUrl(url) ?? throw new InvalidOperationException(missingBundleMessage);
    }

    private GameObject? Clone(Func<GameObject, GameObject> copy, bool autoUnload)
    {
        if (GetAsset() is not GameObject template)
        {
            return null;
        }
        var clone = copy(template);
        if (autoUnload)
        {
            clone.AddComponent<AutoUnload>().resource = this;
        }
        return clone;
    }
}
