/*
 * Checks that the network notice opens on the tips layer and is gone, both as an object and as a
 * registered panel, after 4.5 seconds with no input.
 */
using Chimera.Game.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub.Dialogs;

public sealed class NetWorkPanelTests
{
    [Fact]
    public void TheNetworkNoticeOpensOnTheTipsLayerAndTheNetworkWatcherClosesIt()
    {
        using var game = new HubGame();

        PanelController.Instance.Open<NetWorkPanel>();
        game.Frames(1);
        game.Run("expect-active CanvasRoot/CanvasTips/NetWorkPanel(Clone)/bg");

        // HubGame.Seconds rounds up to whole frames: 4.5 s at 45 frames a second gives 203.
        game.Seconds(4.5);

        Assert.Null(GameObject.Find("CanvasRoot/CanvasTips/NetWorkPanel(Clone)"));
        Assert.False(PanelController.Instance.panels.ContainsKey("NetWorkPanel"));
    }
}
