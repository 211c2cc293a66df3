namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A bundle that opens over several frames, polled by <see cref="BundleManager.Update"/>.</summary>
public abstract class ABundleAsync : ABundle
{
    /// <summary>Advances the load; true once it is finished.</summary>
    internal abstract bool Update();

    /// <summary>Finishes the load at once, dependencies first (for a synchronous read of an asset in it).</summary>
    internal abstract void WaitForCompletion();

    /// <summary>True while the file is being read.</summary>
    internal abstract bool isLoading { get; }
}
