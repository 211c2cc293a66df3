namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// The three manifests, read and checked as a whole. Reading fails before anything is registered, so a damaged
/// manifest never leaves the framework's tables half rebuilt.
/// </summary>
public sealed class ResourceManifest
{
    public const string ManifestBundleName = "manifest.ab";
    public const string ResourceAssetName = "Assets/Temp/Resource.bytes";
    public const string BundleAssetName = "Assets/Temp/Bundle.bytes";
    public const string DependencyAssetName = "Assets/Temp/Dependency.bytes";

    internal ResourceManifest(
        IReadOnlyList<string> resources,
        IReadOnlyDictionary<string, string> resourceBundles,
        IReadOnlyDictionary<string, IReadOnlyList<string>> resourceDependencies)
    {
        Resources = resources;
        ResourceBundles = resourceBundles;
        ResourceDependencies = resourceDependencies;
    }

    /// <summary>Every resource path, at the index that is its id in the other two files.</summary>
    public IReadOnlyList<string> Resources { get; }

    /// <summary>Resource path → name of the bundle that holds it.</summary>
    public IReadOnlyDictionary<string, string> ResourceBundles { get; }

    /// <summary>Resource path → the paths it depends on, in load order (empty for a record of the resource alone).</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> ResourceDependencies { get; }

    /// <summary>Clears both tables and fills them from this manifest.</summary>
    public void Register(IDictionary<string, string> resourceBundleDic, IDictionary<string, List<string>> resourceDependencyDic)
    {
        resourceBundleDic.Clear();
        foreach (var (path, bundle) in ResourceBundles)
        {
            resourceBundleDic[path] = bundle;
        }
        resourceDependencyDic.Clear();
        foreach (var (path, dependencies) in ResourceDependencies)
        {
            resourceDependencyDic[path] = [.. dependencies];
        }
    }
}
