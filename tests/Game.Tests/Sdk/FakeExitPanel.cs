using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Sdk;

/// <summary>Stands in for the hub's exit dialog: marks itself open when it starts, as the dialog does.</summary>
public sealed class FakeExitPanel : Behaviour
{
    public static void Register() => Resources.Register(HalcySDKControl.ExitPanelPath, () => new GameObject("GameExitPanel", typeof(FakeExitPanel)));

    public void Close()
    {
        HalcyData.isShowExit = false;
        Destroy(gameObject);
    }

    protected override void Start() => HalcyData.isShowExit = true;
}
