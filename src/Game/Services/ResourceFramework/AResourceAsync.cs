namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A resource that loads over several frames, polled by <see cref="ResourceManager.Update"/>.</summary>
public abstract class AResourceAsync : AResource
{
    /// <summary>Advances the load; true once it is done.</summary>
    internal abstract bool Update();

    internal abstract void LoadAssetAsync();

    internal override void FreshAsyncAsset()
    {
        // An unloaded resource has no bundle left to finish from.
        if (done || bundle == null)
        {
            return;
        }
        foreach (var dependency in dependencies ?? [])
        {
            dependency.FreshAsyncAsset();
        }
        LoadAsset();
    }
}
