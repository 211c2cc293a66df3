/*
 * Ties each battle page's own prefab path to the method that builds it; Register hands over the
 * methods themselves, not finished pages.
 */
using Chimera.Game.Battle.Pages;
using Chimera.Platform;

namespace Chimera.Content.Battle.Pages;

/// <summary>The battle pages' templates, at the paths the pages name.</summary>
public static class BattlePageTemplates
{
    /// <summary>
    /// Lists the same four paths that Register binds, so a new page needs an entry in both places.
    /// </summary>
    public static readonly string[] paths =
    [
        GameOverPage.GetPrefabPath(), OffLinePage.GetPrefabPath(), ExtraCashPage.GetPrefabPath(), NewRolePage.GetPrefabPath(),
    ];

    public static void Register()
    {
        Resources.Register(GameOverPage.GetPrefabPath(), GameOverPagePrefab.Build);
        Resources.Register(OffLinePage.GetPrefabPath(), OffLinePagePrefab.Build);
        Resources.Register(ExtraCashPage.GetPrefabPath(), ExtraCashPagePrefab.Build);
        Resources.Register(NewRolePage.GetPrefabPath(), NewRolePagePrefab.Build);
    }
}
