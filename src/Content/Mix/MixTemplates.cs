using Chimera.Platform;

namespace Chimera.Content.Mix;

/// <summary>The mix screens' templates, at the built-in resource paths the bundle list names them by.</summary>
public static class MixTemplates
{
    public const string MixPanel = "Mix/MixPanel";
    public const string MixItem = "Mix/MixItem";
    public const string MixEndPanel = "Mix/MixEndPanel";

    public static void Register()
    {
        Resources.Register(MixPanel, MixPanelPrefab.Build);
        Resources.Register(MixItem, MixItemPrefab.Build);
        Resources.Register(MixEndPanel, MixEndPanelPrefab.Build);
    }
}
