namespace Chimera.Game.Hub;

/// <summary>The notice that the network is gone, on the tips layer above every other panel.</summary>
public sealed class NetWorkPanel : PanelBase
{
    public override void OnInit()
    {
        PanelPath = GameAssetsPath.NetWorkPanel;
        panelOrder = PanelOrder.CanvasTips;
    }
}
