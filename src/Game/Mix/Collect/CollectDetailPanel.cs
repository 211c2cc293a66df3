/*
 * Shows the description of one hybrid: Inited finds the text node and wires the closing button,
 * and OnShow then looks the description up by the id in its first argument.
 */
using System.Globalization;
using Chimera.Game.Hub;
using Chimera.Platform.UI;

namespace Chimera.Game.Mix;

/// <summary>The description of the hybrid selected in the collection, over it; tapping anywhere closes it.</summary>
public sealed class CollectDetailPanel : PanelBase
{
    public const string DesPath = "bg/Scroll View/Viewport/Content/des";

    public Text? des;

    public override void OnInit() => PanelPath = GameAssetsPath.CollectDetailPanel;

    public override void Inited()
    {
        des = panelTransform!.Get<Text>(DesPath);
        BackButton.Mark(panelTransform.Get<Button>("black")).onClick.AddListener(() => PanelController.Instance.Close(nameof(CollectDetailPanel)));
    }

    public override void OnShow(object[] para)
    {
        var id = para.Length > 0 ? Convert.ToString(para[0], CultureInfo.InvariantCulture) ?? "" : "";
        // A missing description becomes empty text, so nothing from an earlier id stays on screen.
        des!.text = TableDataManager.Instance.mixAnimalConfig.GetDesc(id) ?? "";
    }
}
