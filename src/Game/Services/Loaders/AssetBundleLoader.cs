using System.Collections;
using Chimera.Platform;

namespace Chimera.Game.Services.Loaders;

/// <summary>
/// Stand-alone item and thumbnail bundles from the streaming folder ("item/NAME" and "thumb/NAME", in files named
/// in lower case with ".bytes"), and object templates from the built-in resources; both are cached until
/// <see cref="UnloadUnUsedAtlas"/>. A bundle that cannot be opened is cached as none.
/// </summary>
public sealed class AssetBundleLoader : ILoader
{
    private readonly Dictionary<string, AssetBundle?> abDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject?> resGameObjectDict = new(StringComparer.Ordinal);

    public IEnumerator Init()
    {
        yield return null;
    }

    public GameObject? LoadPrefab(string path)
    {
        if (!resGameObjectDict.TryGetValue(path, out var template))
        {
            resGameObjectDict[path] = template = Resources.Load<GameObject>(path);
        }
        return template;
    }

    /// <summary>The bundle streaming-assets path + "/" + <paramref name="abName"/> in lower case + ".bytes", opened once; null when it cannot be opened.</summary>
    public AssetBundle? GetAB(string abName)
    {
        // Cached by file: two spellings of one name are one bundle, and a bundle file can be open only once.
        var file = abName.ToLowerInvariant();
        if (!abDict.TryGetValue(file, out var bundle))
        {
            abDict[file] = bundle = AssetBundle.LoadFromFile(Application.streamingAssetsPath + "/" + file + ".bytes");
        }
        return bundle;
    }

    public T? GetABAsset<T>(string abName) where T : Object => GetAB("item/" + abName)?.LoadAsset<T>(abName);

    public T? GetGroupAssetsFromAB<T>(string abPath, string spriteName) where T : Object =>
        GetAB("thumb/" + abPath)?.LoadAsset<T>(spriteName);

    public void UnloadUnUsedAtlas(bool unloadAll)
    {
        foreach (var bundle in abDict.Values)
        {
            bundle?.Unload(unloadAll);
        }
        abDict.Clear();
        resGameObjectDict.Clear();
        // Nothing of the engine's holds an unused asset beyond what the collector can reclaim.
        GC.Collect();
    }
}
