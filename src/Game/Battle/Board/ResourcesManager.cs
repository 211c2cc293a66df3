using System.Collections;
using Chimera.Platform;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// The battle bundle "indata", which ships in the program's package folder (the streaming-assets folder beside the
/// program). Each asset is stored once, under its background path; a synchronous load asks for the same asset by
/// its synchronous path, so both roots resolve to the one copy.
/// </summary>
public sealed class ResourcesManager
{
    public const string BundleFileName = "indata";
    public const string SyncRoot = "Assets/Tessary/AssetsPackage/";
    public const string AsyncRoot = "Assets/AssetsPackage/";

    /// <summary>Object templates of the bundle are built by code, registered under this root plus their short path.</summary>
    public const string TemplateRoot = "Battle/";

    /// <summary>The battle looks, shipped in the bundle for the template builders.</summary>
    public const string LooksPath = "Looks/BattleLooks.json";

    public static bool testAssetBundle;

    private static ResourcesManager? instance;

    public AssetBundle? bundleindata;

    static ResourcesManager()
    {
        Engine.resetting += () => instance = null;
    }

    public static ResourcesManager GetInstance() => instance ??= new ResourcesManager();

    /// <summary>Where the bundle file lives: the package folder beside the program.</summary>
    public static string BundlePath => Path.Combine(Application.streamingAssetsPath, BundleFileName);

    /// <summary>The name an asset is stored under in the bundle, for either path root or a short path.</summary>
    public static string StoredName(string path)
    {
        if (path.StartsWith(SyncRoot, StringComparison.Ordinal))
        {
            path = path[SyncRoot.Length..];
        }
        else if (path.StartsWith(AsyncRoot, StringComparison.Ordinal))
        {
            path = path[AsyncRoot.Length..];
        }
        return AsyncRoot + path;
    }

    public IEnumerator LoadAssetBundle(Action? callback)
    {
        if (bundleindata == null)
        {
            var request = AssetBundle.LoadFromFileAsync(BundlePath);
            yield return request;
            bundleindata = request.assetBundle ?? AlreadyOpen();
        }
        callback?.Invoke();
    }

    public T? GetResources<T>(string name)
        where T : Object
    {
        var path = SyncRoot + name;
        if (!testAssetBundle)
        {
            Debug.Log("Android GetResources:" + path);
        }
        return OpenBundle()?.LoadAsset<T>(StoredName(path));
    }

    public IEnumerator GetResourcesAsync<T>(string name, Action<T?> callback)
        where T : Object
    {
        var path = AsyncRoot + name;
        var bundle = OpenBundle();
        if (bundle == null)
        {
            callback(null);
            yield break;
        }
        var request = bundle.LoadAssetAsync<T>(StoredName(path));
        Debug.Log("Async GetResources:" + path);
        yield return request;
        callback(request.asset as T);
    }

    // The loading page opens the bundle first; a load before that (tools, tests, a page opened directly) opens it
    // at once rather than failing, since on the desktop the file is right beside the program.
    private AssetBundle? OpenBundle()
    {
        if (bundleindata == null || !AssetBundle.GetAllLoadedAssetBundles().Contains(bundleindata))
        {
            bundleindata = AlreadyOpen() ?? AssetBundle.LoadFromFile(BundlePath);
            if (bundleindata == null)
            {
                Debug.LogError($"The battle bundle {BundlePath} cannot be opened.");
            }
        }
        return bundleindata;
    }

    private static AssetBundle? AlreadyOpen()
    {
        var full = Path.GetFullPath(BundlePath);
        return AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => b.filePath == full);
    }
}
