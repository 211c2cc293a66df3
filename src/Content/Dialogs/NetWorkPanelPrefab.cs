using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Content.Dialogs;

/// <summary>The network notice's UI: a dolphin out of reach and a line asking the player to check the connection.</summary>
internal static class NetWorkPanelPrefab
{
    public static GameObject Build()
    {
        var root = DialogUi.Root("NetWorkPanel");
        DialogUi.Backdrop(root.transform, pressable: false);
        var bg = DialogUi.Card(root.transform, new Vector2(860, 600), 180, "网络不给力", DialogUi.blue, DialogUi.blueDeep);

        var plate = HubUi.Node("plate", bg.transform, DialogUi.top, new Vector2(0, -230), new Vector2(220, 220));
        HubUi.Picture(plate, HubArt.Circle(220, new Color(0.82f, 0.92f, 1f)));
        HubUi.Icon("icon", plate.transform, "18", DialogUi.middle, Vector2.Zero, 170);
        HubUi.Label(HubUi.Node("Text", bg.transform, DialogUi.top, new Vector2(0, -400), new Vector2(780, 70)), "网络连接断开了", 50, HubPalette.ink);
        HubUi.Label(HubUi.Node("subText", bg.transform, DialogUi.top, new Vector2(0, -470), new Vector2(780, 56)), "请检查网络，连上后会自动继续", 38, DialogUi.inkSoft, FontFace.Regular);
        return root;
    }
}
