/*
 * Holds the asset path of each hub panel and list entry as a compile-time constant. A panel copies
 * its own path into PanelPath in OnInit, as MainPanel does, and PanelBase.Init then loads the
 * asset by that exact string. A path that matches no loadable asset makes Init log an error, show
 * the damaged-install notice and open nothing.
 */
namespace Chimera.Game.Hub;

/// <summary>Where the hub's panels and list entries are loaded from.</summary>
public static class GameAssetsPath
{
    public const string MainPanel = "Assets/Resources/Main/MainPanel.prefab";
    public const string SetPanel = "Assets/Resources/Main/SetPanel.prefab";
    public const string PraisePanel = "Assets/Resources/Main/PraisePanel.prefab";
    public const string NetWorkPanel = "Assets/Resources/Main/NetWorkPanel.prefab";
    public const string MixPanel = "Assets/Resources/Mix/MixPanel.prefab";
    public const string MixItem = "Assets/Resources/Mix/MixItem.prefab";
    public const string MixEndPanel = "Assets/Resources/Mix/MixEndPanel.prefab";
    public const string GuessPanel = "Assets/Resources/Mix/GuessPanel.prefab";
    public const string CollectPanel = "Assets/Resources/Collect/CollectPanel.prefab";
    public const string CollectItem = "Assets/Resources/Collect/CollectItem.prefab";
    public const string CollectDetailPanel = "Assets/Resources/Collect/CollectDetailPanel.prefab";
}
