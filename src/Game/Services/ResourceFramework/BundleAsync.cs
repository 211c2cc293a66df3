/*
 * Opens a bundle file in the background: Load starts the read, and either a later Update poll or
 * WaitForCompletion takes the result through Complete. The create request marks the state: with a
 * request and not done, the bundle is loading; with neither, it is closed and may be loaded again.
 * UnLoad returns it to that closed state.
 */
using System.Globalization;
using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A bundle whose file is read asynchronously, at the bundle offset.</summary>
public sealed class BundleAsync : ABundleAsync
{
    private AssetBundleCreateRequest? assetBundleCreateRequest;

    internal override bool isLoading => !done && assetBundleCreateRequest != null;

    internal override void Load()
    {
        if (assetBundleCreateRequest != null)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture, "{0}.{1}() {2} not null, {3}.", "BundleAsync", "Load", "m_AssetBundleCreateRequest", url));
        }
        var manager = BundleManager.instance;
        assetBundleCreateRequest = AssetBundle.LoadFromFileAsync(manager.GetFileUrl(url), 0, manager.offset);
    }

    internal override bool Update()
    {
        if (done)
        {
            return true;
        }
        // The bundle counts as done only after its dependencies, even when its own file was read
        // first.
        if (dependencies?.Any(d => !d.done) == true || assetBundleCreateRequest is not { isDone: true })
        {
            return false;
        }
        Complete();
        return true;
    }

    internal override void WaitForCompletion()
    {
        if (!isLoading)
        {
            return;
        }
        foreach (var dependency in dependencies ?? [])
        {
            (dependency as ABundleAsync)?.WaitForCompletion();
        }
        Complete();
    }

    internal override void UnLoad()
    {
        // A read still running is finished here so that its file does not stay open with nobody to close it.
        var opened = assetBundle ?? assetBundleCreateRequest?.assetBundle;
        // Load throws while a request is kept, so clearing it is what lets BundleManager.Revive
        // open this bundle again.
        assetBundleCreateRequest = null;
        Close(opened);
    }

    private void Complete()
    {
        Opened(assetBundleCreateRequest!.assetBundle);
        // The last count may have been given back while the file was opening; closing here also
        // resets done, which Revive checks.
        if (reference == 0)
        {
            UnLoad();
        }
    }
}
