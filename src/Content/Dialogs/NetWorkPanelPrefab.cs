using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Content.Dialogs;

/// <summary>The network notice's UI: a dolphin out of reach and a line asking the player to check the connection.</summary>
internal static class NetWorkPanelPrefab
{
    public static GameObject Build()
    {
        var root = UiKit.Root("NetWorkPanel");
        UiKit.Dimmer(root.transform, pressable: false);
        var bg = UiKit.DialogCard(root.transform, new Vector2(860, 600), 180, "网络不给力", Palette.blue, Palette.blueDeep);

        UiKit.IconPlate("plate", bg.transform, Anchors.top, new Vector2(0, -230), 220, new Color(0.82f, 0.92f, 1f), "18", 170);
        UiKit.Label(UiKit.Node("Text", bg.transform, Anchors.top, new Vector2(0, -400), new Vector2(780, 70)), "网络连接断开了", 50, Palette.ink);
        UiKit.Label(UiKit.Node("subText", bg.transform, Anchors.top, new Vector2(0, -470), new Vector2(780, 56)), "请检查网络，连上后会自动继续", 38, Palette.inkSoft, FontFace.Regular);
        return root;
    }
}
