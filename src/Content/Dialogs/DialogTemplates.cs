using Chimera.Game.Hub;
using Chimera.Platform;

namespace Chimera.Content.Dialogs;

/// <summary>The hub dialogs' templates: three panels in the main bundle and the built-in exit dialog.</summary>
public static class DialogTemplates
{
    public const string SetPanel = "Main/SetPanel";
    public const string PraisePanel = "Main/PraisePanel";
    public const string NetWorkPanel = "Main/NetWorkPanel";

    public static void Register()
    {
        Resources.Register(SetPanel, SetPanelPrefab.Build);
        Resources.Register(PraisePanel, PraisePanelPrefab.Build);
        Resources.Register(NetWorkPanel, NetWorkPanelPrefab.Build);
        Resources.Register(GameExitPanel.ResourcePath, GameExitPanelPrefab.Build);
    }
}
