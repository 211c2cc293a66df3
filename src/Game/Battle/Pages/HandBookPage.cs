using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Battle.Pages;

/// <summary>The catalogue of every summonable role, lowest level first: the ones reached by merging with their
/// picture and numbers, the others locked.</summary>
public sealed class HandBookPage : RoleCatalogPage
{
    public const string PageName = "HandBookPage";

    public static string GetPrefabPath() => "Prefab/HandBookPage";

    public override string GetPageName() => PageName;

    protected override bool HighestFirst => false;

    protected override bool Lists(RoleData rd) => rd.card;

    protected override void AttachCell(GameObject entry, RoleData rd) => entry.AddComponent<HandBookCell>().rd = rd;

    protected override void Start()
    {
        base.Start();
        AnalyticsController.Event("ui_open", "ui_name", "list");
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HalcySDKControl._ins)
        {
            HalcySDKControl._ins!.CloseYsAd();
        }
    }
}
