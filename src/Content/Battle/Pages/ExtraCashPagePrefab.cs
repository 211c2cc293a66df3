/*
 * Builds the supply box page as a tree of nodes under one root, with ExtraCashPage attached to
 * drive it. Node names are cut from that component's path constants, so a node's name and parent
 * here must keep matching them. The closed and open boxes share one spot and only the closed one
 * starts active, so swapping the two reads as the box opening.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>The aeroplane's supply box: a closed gift box (an open money bag once paid), the gold it holds and the
/// advert button that opens it.</summary>
internal static class ExtraCashPagePrefab
{
    public static GameObject Build()
    {
        var root = UiKit.Root(ExtraCashPage.PageName);
        root.AddComponent<ExtraCashPage>();
        UiKit.Dimmer(root.transform, pressable: false, alpha: 0.7f);
        var bg = UiKit.DialogCard(root.transform, new Vector2(900, 960), 250, "金币补给", blue, blueDeep);
        UiKit.CloseButton(UiKit.Leaf(ExtraCashPage.CloseBtnPath), bg.transform);
        UiKit.Label(UiKit.Node("tip", bg.transform, Anchors.top, new Vector2(0, -150), new Vector2(800, 70)), "飞机空投了一箱金币！", 44, inkSoft, FontFace.Regular);

        UiKit.Picture(UiKit.Node("glow", bg.transform, Anchors.top, new Vector2(0, -360), new Vector2(320, 320)), UiArt.Circle(220, creamDeep));
        Picture(UiKit.Leaf(ExtraCashPage.CloseBoxPath), bg.transform, "Icon/Shop/pack_gift.png");
        Picture(UiKit.Leaf(ExtraCashPage.OpenBoxPath), bg.transform, "Icon/Shop/pack_moneybag.png").SetActive(false);

        PageArt.CoinCount("rewardRow", bg.transform, Anchors.top, new Vector2(0, -600), new Vector2(420, 120), UiKit.Leaf(ExtraCashPage.RewardPath), "0", 100, ink);
        PageArt.AdvertButton(UiKit.Leaf(ExtraCashPage.CollectBtnPath), bg.transform, Anchors.top, new Vector2(0, -800), new Vector2(640, 150), "看视频 打开补给");

        // The rig hangs on the root rather than the card, so its whole path serves as the name;
        // its coins travel (-330, 600), the end minus the start.
        PageArt.GoldRig(ExtraCashPage.GetGoldPath, root.transform, new Vector2(0, 300), new Vector2(-330, 900));
        return root;
    }

    /// <summary>
    /// The image gets no sprite here; the icon path is handed to a BattleIcon component instead.
    /// </summary>
    private static GameObject Picture(string name, Transform bg, string icon)
    {
        var go = UiKit.Node(name, bg, Anchors.top, new Vector2(0, -360), new Vector2(260, 260));
        UiKit.Picture(go, null);
        go.AddComponent<BattleIcon>().path = icon;
        return go;
    }
}
