/*
 * Builds the exit dialog's tree, a dimmer with a card above it, and puts the GameExitPanel
 * component on the root, so the template arrives with its behaviour attached. DialogTemplates
 * registers Build under that component's own resource path.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Content.Dialogs;

/// <summary>The exit dialog's UI: a piglet that would rather the player stayed, "leave" and "play on".</summary>
internal static class GameExitPanelPrefab
{
    public static GameObject Build()
    {
        var root = UiKit.Root("GameExitPanel", withCanvasGroup: false);
        root.AddComponent<GameExitPanel>();
        UiKit.Dimmer(root.transform, pressable: false);
        var bg = UiKit.DialogCard(root.transform, new Vector2(900, 780), 180, "退出游戏", Palette.blue, Palette.blueDeep);

        UiKit.IconPlate("plate", bg.transform, Anchors.top, new Vector2(0, -230), 220, new Color(0.82f, 0.92f, 1f), "16", 170);
        UiKit.Label(UiKit.Node("Text", bg.transform, Anchors.top, new Vector2(0, -400), new Vector2(800, 70)), "真的要离开吗？", 52, Palette.ink);
        UiKit.Label(UiKit.Node("subText", bg.transform, Anchors.top, new Vector2(0, -465), new Vector2(800, 56)), "动物们还在等你一起合成哦！", 38, Palette.inkSoft, FontFace.Regular);

        // Both button names are the last part of GameExitPanel's path constants, so renaming there
        // renames the nodes too. The buttons must stay direct children of the card unless those
        // paths change. Centres 400 apart and widths of 360 leave a gap of 40.
        UiKit.TextButton(UiKit.Leaf(GameExitPanel.ExitPath), bg.transform, Anchors.top, new Vector2(-200, -640), new Vector2(360, 130), "离开", 56, Palette.grey, Palette.greyDeep);
        UiKit.TextButton(UiKit.Leaf(GameExitPanel.AgainPath), bg.transform, Anchors.top, new Vector2(200, -640), new Vector2(360, 130), "再玩一会", 56, Palette.green, Palette.greenDeep);
        return root;
    }
}
