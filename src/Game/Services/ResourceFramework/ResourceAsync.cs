/*
 * Loads one asset in steps driven by polling. Load only asks for the bundle; ResourceManager then
 * calls Update each frame until it returns true, which takes the resource off its list and
 * completes its awaiter. Update waits for the dependencies and the bundle, issues one asset
 * request, and lets LoadAsset store the result.
 */
using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A resource loaded asynchronously: its bundle opens and its asset loads on later frames.</summary>
public sealed class ResourceAsync : AResourceAsync
{
    private AssetBundleRequest? assetBundleRequest;
    private bool requested;

    internal override void Load()
    {
        var bundleUrl = BundleUrlToLoad("ResourceAsync.Load() bundleUrl is null.");
        bundle = BundleManager.instance.LoadAsync(bundleUrl);
    }

    internal override bool Update()
    {
        // Already finished by another route, so the poller can drop it without loading again.
        if (done)
        {
            return true;
        }
        if (dependencies?.Any(d => !d.done) == true || !bundle!.done)
        {
            return false;
        }
        if (!requested)
        {
            LoadAssetAsync();
        }
        // A null request passes too; LoadAsset then loads directly, unless the bundle holds
        // streamed scenes.
        if (assetBundleRequest is { isDone: false })
        {
            return false;
        }
        LoadAsset();
        return true;
    }

    internal override void LoadAssetAsync()
    {
        if (bundle == null)
        {
            throw new InvalidOperationException("ResourceAsync.LoadAssetAsync() bundle is null.");
        }
        // Keeps later polls from issuing a second request.
        requested = true;
        assetBundleRequest = bundle.LoadAssetAsync(url, typeof(Object));
    }

    internal override void LoadAsset()
    {
        var from = bundle!;
        (from as ABundleAsync)?.WaitForCompletion();
        if (!from.isStreamedSceneAssetBundle)
        {
            // Reading the request's asset finishes it at once when it is still running.
            asset = assetBundleRequest != null ? assetBundleRequest.asset : from.LoadAsset(url, typeof(Object));
        }
        Finish();
    }

    internal override void UnLoad()
    {
        assetBundleRequest = null;
        requested = false;
        UnLoadFromBundle("Resource");
    }
}
