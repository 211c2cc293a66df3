
namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A resource loaded synchronously from its bundle.</summary>
public sealed class Resource : AResource
{
    internal override void Load()
    {
        var bundleUrl = BundleUrlToLoad("Resource.Load() bundleUrl is null.");
        bundle = BundleManager.instance.Load(bundleUrl);
        LoadAsset();
    }

    internal override void LoadAsset()
    {
        // A dependency may already be live as an asynchronous load; this load cannot wait frames for it.
        foreach (var dependency in dependencies ?? [])
        {
            dependency.FreshAsyncAsset();
        }
        var from = bundle!;
        (from as ABundleAsync)?.WaitForCompletion();
        if (!from.isStreamedSceneAssetBundle)
        {
            asset = from.LoadAsset(url, typeof(Object));
        }
        Finish();
    }

    internal override void UnLoad() => UnLoadFromBundle("Resource");
}
