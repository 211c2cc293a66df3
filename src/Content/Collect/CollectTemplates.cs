using Chimera.Platform;

namespace Chimera.Content.Collect;

/// <summary>The collection's object templates, at the resource paths its bundle names them by.</summary>
public static class CollectTemplates
{
    public const string CollectPanel = "Collect/CollectPanel";
    public const string CollectItem = "Collect/CollectItem";
    public const string CollectDetailPanel = "Collect/CollectDetailPanel";

    public static void Register()
    {
        Resources.Register(CollectPanel, CollectPanelPrefab.Build);
        Resources.Register(CollectItem, CollectItemPrefab.Build);
        Resources.Register(CollectDetailPanel, CollectDetailPanelPrefab.Build);
    }
}
