/*
 * Fills the two-tab catalogue with the units that can be bought, and adds the diamond balance and
 * a button leading to the diamond shop. The base Start builds the lists, asking Lists which roles
 * to keep and AttachCell to put a SummonCell on each entry; the purchase itself happens in that
 * cell.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>Units for diamonds: the summonable roles of the levels the player has reached, highest first, each
/// placed on the board at once when bought.</summary>
public sealed class SummonPage : RoleCatalogPage
{
    public const string PageName = "SummonPage";
    public const string MoreBtnPath = "bg/moreBtn";
    public const string BalancePath = "bg/balance/count";

    public Button? moreBtn;

    public static string GetPrefabPath() => "Prefab/SummonPage";

    public override string GetPageName() => PageName;

    protected override bool HighestFirst => true;

    /// <summary>
    /// With a reached melee level of 5, melee card roles of levels up to and including 5 are
    /// listed.
    /// </summary>
    protected override bool Lists(RoleData rd) => rd.card && rd.level <= SummonCell.ReachedLevel(rd.type);

    /// <summary>
    /// The role must be set before the cell's own Start, which reads it to fill in the texts.
    /// </summary>
    protected override void AttachCell(GameObject entry, RoleData rd) => entry.AddComponent<SummonCell>().rd = rd;

    protected override void Start()
    {
        base.Start();
        moreBtn = transform.Get<Button>(MoreBtnPath);
        moreBtn.onClick.AddListener(OnMoreBtnClicked);
        if (transform.Find(BalancePath)?.GetComponent<Text>() is { } balance)
        {
            // Read once: a press on a cell's summon button pops the page, so the figure is not
            // refreshed here.
            balance.text = GameCommon.GetShowStr(DataManager.GetInstance().ud.diamond);
        }
        AnalyticsController.Event("ui_open", "ui_name", "summon");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        moreBtn?.onClick.RemoveListener(OnMoreBtnClicked);
    }

    public void OnMoreBtnClicked()
    {
        Click();
        var manager = UIManager.GetInstance();
        manager.PopPage(PageName, AnimationType.None);
        manager.PushPage<BuyDiamondPage>();
    }
}
