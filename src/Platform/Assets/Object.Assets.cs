namespace Chimera.Platform;

public abstract partial class Object
{
    /// <summary>
    /// Set when the asset bundle that loaded this asset was unloaded together with its objects; from then on the
    /// asset counts as destroyed (the object tree's null checks read it).
    /// </summary>
    internal bool isDestroyedAsset { get; set; }
}
