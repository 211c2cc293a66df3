/*
 * Opens a bundle file in one blocking call, so the bundle is done as soon as Load returns, even
 * when the file yields no engine bundle.
 */
using Chimera.Platform;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A bundle opened synchronously.</summary>
public sealed class Bundle : ABundle
{
    internal override void Load()
    {
        if (assetBundle != null)
        {
            throw new InvalidOperationException("Bundle.Load() assetBundle not null , Url:" + url + ".");
        }
        var manager = BundleManager.instance;
        Opened(AssetBundle.LoadFromFile(manager.GetFileUrl(url), 0, manager.offset));
    }

    internal override void UnLoad() => Close(assetBundle);
}
