using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Content.Sdk;

/// <summary>The object templates of the SDK glue, registered once per process before the hub scene loads.</summary>
public static class SdkResources
{
    public static void Register()
    {
        RegisterOnce(GameConfig.SdkManagerResource, BuildSdkManager);
        RegisterOnce(HalcySDKControl.ResourcePath, BuildFacade);
        RegisterOnce(Toast.ResourcePath, BuildToast);
    }

    private static void RegisterOnce(string path, Func<Chimera.Platform.Object> builder)
    {
        if (!Resources.IsRegistered(path))
        {
            Resources.Register(path, builder);
        }
    }

    // Native adverts sit in fixed places of the 1080 × 1920 canvas: T1 along the bottom of dialogs and pages, T2 a
    // smaller card above it, T3 under the mix result's picture.
    private static readonly (string name, Rect show)[] nativeLayouts =
    [
        ("T1", new Rect(90, 1480, 900, 360)),
        ("T2", new Rect(190, 1260, 700, 200)),
        ("T3", new Rect(90, 1320, 900, 300)),
    ];

    private static GameObject BuildFacade()
    {
        var root = new GameObject(HalcySDKControl.ResourcePath);
        var facade = root.AddComponent<HalcySDKControl>();
        facade.MsgAds = [.. nativeLayouts.Select(layout =>
        {
            var child = new GameObject(layout.name);
            child.transform.SetParent(root.transform, false);
            var ad = child.AddComponent<MsgAd>();
            ad.msgAdShowRT = layout.show;
            ad.msgAdClickRTS = [layout.show];
            return ad;
        })];
        return root;
    }

    private static GameObject BuildToast()
    {
        var root = new GameObject(Toast.ResourcePath);
        root.AddComponent<Toast>();
        new GameObject("Text").transform.SetParent(root.transform, false);
        return root;
    }

    private static GameObject BuildSdkManager()
    {
        var root = new GameObject(GameConfig.SdkManagerResource);
        var manager = root.AddComponent<SDKManager>();
        manager._OnLineConfig = root.AddComponent<OnLineConfig>();
        return root;
    }
}
