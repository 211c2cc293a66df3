namespace Chimera.Game.Services.ResourceFramework;

/// <summary>A resource of editor mode, which skips bundles: it is done at once and carries no asset.</summary>
public sealed class EditorResource : AResource
{
    internal override void Load()
    {
        if (string.IsNullOrEmpty(url))
        {
            throw new ArgumentException("EditorResource.Load() url is null.");
        }
        LoadAsset();
    }

    internal override void LoadAsset() => Finish();

    internal override void UnLoad()
    {
        ReleaseAsset();
        awaiter = null;
        finishedCallback = null;
    }
}
