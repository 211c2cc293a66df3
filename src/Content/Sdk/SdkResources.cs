using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Content.Sdk;

/// <summary>The object templates of the SDK glue, registered once per process before the hub scene loads.</summary>
public static class SdkResources
{
    public static void Register()
    {
        RegisterOnce(GameConfig.SdkManagerResource, BuildSdkManager);
    }

    private static void RegisterOnce(string path, Func<Chimera.Platform.Object> builder)
    {
        if (!Resources.IsRegistered(path))
        {
            Resources.Register(path, builder);
        }
    }

    private static GameObject BuildSdkManager()
    {
        var root = new GameObject(GameConfig.SdkManagerResource);
        var manager = root.AddComponent<SDKManager>();
        manager._OnLineConfig = root.AddComponent<OnLineConfig>();
        return root;
    }
}
