namespace Chimera.Game.Services.Loaders;

/// <summary>Launch-wide switches of the asset loaders, set by the hub launch before the first asset is loaded.</summary>
public static class LoaderSettings
{
    /// <summary>Editor mode: assets are not looked up in the bundle manifests and load without bundles. Off at run time.</summary>
    public static bool IsEditorLoadAsset { get; set; }
}
