using Chimera.Game.Battle.Pages;
using Chimera.Platform;

namespace Chimera.Content.Battle.Pages;

/// <summary>The templates of the board's menu pages (summon, handbook, shop, settings), the page framework's general
/// pages, the feedback panel and the log console, at the paths the game loads them from.</summary>
public static class MenuPageTemplates
{
    public static readonly string[] paths =
    [
        SummonPage.GetPrefabPath(), HandBookPage.GetPrefabPath(), BuyDiamondPage.GetPrefabPath(), SettingPage.GetPrefabPath(),
        RatePage.GetPrefabPath(), TipsPage.GetPrefabPath(), CheckNetWorkPage.GetPrefabPath(), RatePage.FeedBackPanelPath,
        DebugNodePrefab.Path,
    ];

    /// <summary>Where the log console's template is.</summary>
    public const string DebugNodePath = DebugNodePrefab.Path;

    public static void Register()
    {
        Resources.Register(SummonPage.GetPrefabPath(), RoleCatalogPrefab.Summon);
        Resources.Register(HandBookPage.GetPrefabPath(), RoleCatalogPrefab.HandBook);
        Resources.Register(BuyDiamondPage.GetPrefabPath(), BuyDiamondPagePrefab.Build);
        Resources.Register(SettingPage.GetPrefabPath(), SettingPagePrefab.Build);
        Resources.Register(RatePage.GetPrefabPath(), StayPagePrefabs.Rate);
        Resources.Register(TipsPage.GetPrefabPath(), StayPagePrefabs.Tips);
        Resources.Register(CheckNetWorkPage.GetPrefabPath(), StayPagePrefabs.CheckNetWork);
        Resources.Register(RatePage.FeedBackPanelPath, StayPagePrefabs.FeedBack);
        Resources.Register(DebugNodePrefab.Path, DebugNodePrefab.Build);
    }
}
