using System.Text;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;

namespace Chimera.Game.Services.Loaders;

/// <summary>
/// The hub's asset entry point: typed assets by project path, loaded synchronously from the Android bundle folder
/// under the streaming-assets path. The resource framework is initialised on the first load. Every asset loaded
/// here stays loaded for the rest of the process.
/// </summary>
public static class Loader
{
    static Loader() => Engine.resetting += ResetForTests;

    public const string Platform = "Android";

    /// <summary>Content bundles and the manifest bundle start this many bytes into their files.</summary>
    public const ulong BundleOffset = 8;

    private static readonly StringBuilder stringBuilder = new();
    private static int prefixIndex;
    private static bool initChannel;

    /// <summary>The asset at <paramref name="assetName"/> as a <typeparamref name="T"/>; null when no bundle holds it (outside editor mode) or it is not a T.</summary>
    public static T? LoadAsset<T>(string assetName) where T : Object
    {
        if (!initChannel)
        {
            initChannel = true;
            OnInit();
        }
        var manager = ResourceManager.instance;
        if (!LoaderSettings.IsEditorLoadAsset && !manager.ResourceBunldeDic.ContainsKey(assetName))
        {
            return null;
        }
        return manager.Load(assetName, false).GetAsset<T>();
    }

    /// <summary>A copy under <paramref name="parent"/> of the object template at <paramref name="assetName"/>; null when there is none.</summary>
    public static GameObject? Instantiate(string assetName, Transform parent) =>
        LoadAsset<GameObject>(assetName) is { } template ? Object.Instantiate(template, parent) : null;

    /// <summary>The bundle folder followed by <paramref name="assetUrl"/>.</summary>
    public static string GetFileUrl(string assetUrl)
    {
        stringBuilder.Length = prefixIndex;
        return stringBuilder.Append(assetUrl).ToString();
    }

    public static void OnInit()
    {
        stringBuilder.Clear().Append(Application.streamingAssetsPath).Append("/AssetBundle/").Append(Platform).Append('/');
        prefixIndex = stringBuilder.Length;
        ResourceManager.instance.Initialize(Platform, GetFileUrl, LoaderSettings.IsEditorLoadAsset, BundleOffset);
    }

    internal static void ResetForTests()
    {
        stringBuilder.Clear();
        prefixIndex = 0;
        initChannel = false;
    }
}
