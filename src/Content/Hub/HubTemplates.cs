using Chimera.Game.Hub;
using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>The hub's object templates, at the built-in resource paths the game and its bundles name them by.</summary>
public static class HubTemplates
{
    /// <summary>The main panel's template; the bundle entry "Assets/Resources/Main/MainPanel.prefab" loads it.</summary>
    public const string MainPanel = "Main/MainPanel";

    public static void Register()
    {
        Resources.Register(MainPanel, MainPanelPrefab.Build);
        Resources.Register(ClickEffect.BurstResource, ClickBurstPrefab.Build);
    }
}
