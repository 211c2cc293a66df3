using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Content.Dialogs;

/// <summary>The exit dialog's UI: a piglet that would rather the player stayed, "leave" and "play on".</summary>
internal static class GameExitPanelPrefab
{
    public static GameObject Build()
    {
        var root = DialogUi.Root("GameExitPanel", withCanvasGroup: false);
        root.AddComponent<GameExitPanel>();
        DialogUi.Backdrop(root.transform, pressable: false);
        var bg = DialogUi.Card(root.transform, new Vector2(900, 780), 180, "退出游戏", DialogUi.blue, DialogUi.blueDeep);

        var plate = HubUi.Node("plate", bg.transform, DialogUi.top, new Vector2(0, -230), new Vector2(220, 220));
        HubUi.Picture(plate, HubArt.Circle(220, new Color(0.82f, 0.92f, 1f)));
        HubUi.Icon("icon", plate.transform, "16", DialogUi.middle, Vector2.Zero, 170);
        HubUi.Label(HubUi.Node("Text", bg.transform, DialogUi.top, new Vector2(0, -400), new Vector2(800, 70)), "真的要离开吗？", 52, HubPalette.ink);
        HubUi.Label(HubUi.Node("subText", bg.transform, DialogUi.top, new Vector2(0, -465), new Vector2(800, 56)), "动物们还在等你一起合成哦！", 38, DialogUi.inkSoft, FontFace.Regular);

        DialogUi.TextButton(DialogUi.Leaf(GameExitPanel.ExitPath), bg.transform, DialogUi.top, new Vector2(-200, -640), new Vector2(360, 130), "离开", 56, DialogUi.grey, DialogUi.greyDeep);
        DialogUi.TextButton(DialogUi.Leaf(GameExitPanel.AgainPath), bg.transform, DialogUi.top, new Vector2(200, -640), new Vector2(360, 130), "再玩一会", 56, DialogUi.green, DialogUi.greenDeep);
        return root;
    }
}
