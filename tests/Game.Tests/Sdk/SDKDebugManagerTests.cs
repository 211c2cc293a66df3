using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Sdk;

public sealed class SDKDebugManagerTests
{
    [Fact]
    public void EveryEntryShowsFailureUntilItsServiceReportsAStartAndTheDeviceIsLogged()
    {
        using var game = new SdkGame();
        var panel = new GameObject("Debug").AddComponent<SDKDebugManager>();
        panel.tpStateText = new GameObject("tp").AddComponent<Text>();
        panel.bannerStateText = new GameObject("banner").AddComponent<Text>();
        panel.payStateText = new GameObject("pay").AddComponent<Text>();
        game.Frames(1);
        Assert.Equal(("失败", SDKDebugManager.FailureColor), (panel.tpStateText.text, panel.tpStateText.color));

        EventCenter.Broadcast(SDKInitType.InitSuccess, SDKInitSuccessType.BannerInitSuccess);
        game.Frames(1);

        Assert.Equal(("成功", SDKDebugManager.SuccessColor), (panel.tpStateText.text, panel.tpStateText.color));
        Assert.Equal("成功", panel.bannerStateText.text);
        Assert.Equal("失败", panel.payStateText.text);
        Assert.Contains("项目发行渠道：Google", game.texts);
        Assert.Contains(game.texts, t => t.StartsWith("设备内存：", StringComparison.Ordinal));

        Chimera.Platform.Object.Destroy(panel.gameObject);
        game.Frames(1);
        EventCenter.Broadcast(SDKInitType.InitSuccess, SDKInitSuccessType.PayInitSuccess);
        Assert.False(panel.payState);
    }
}
