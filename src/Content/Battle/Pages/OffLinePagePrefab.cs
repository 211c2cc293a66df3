/*
 * Builds the offline reward page, with OffLinePage on the root and a close button besides the two
 * ways to collect. Each way to collect has its own coin rig, both hidden at first and hung on the
 * root after the card, so the coins fly over it. The gold count starts at 0.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>The offline reward: the gold saved up while away, the advert button that doubles it and the plain
/// collect button.</summary>
internal static class OffLinePagePrefab
{
    public static GameObject Build()
    {
        var root = UiKit.Root(OffLinePage.PageName);
        root.AddComponent<OffLinePage>();
        UiKit.Dimmer(root.transform, pressable: false, alpha: 0.7f);
        var bg = UiKit.DialogCard(root.transform, new Vector2(900, 1000), 230, "离线收益", orange, orangeDeep);
        UiKit.CloseButton(UiKit.Leaf(OffLinePage.CloseBtnPath), bg.transform);
        // Despite the node's name, the text set here mentions no hours.
        UiKit.Label(UiKit.Node(UiKit.Leaf(OffLinePage.HourTextPath), bg.transform, Anchors.top, new Vector2(0, -150), new Vector2(800, 70)), "你不在的时候，伙伴们攒下了金币", 42, inkSoft, FontFace.Regular);

        var pile = UiKit.Node("pile", bg.transform, Anchors.top, new Vector2(0, -330), new Vector2(300, 260));
        UiKit.Picture(UiKit.Node("glow", pile.transform, Anchors.middle, Vector2.Zero, new Vector2(300, 260)), UiArt.Circle(220, creamDeep));
        // The back coin reaches 10 right of the middle and the front one starts at -30, so they
        // overlap by 40 and the order of creation decides which is in front.
        PageArt.Coin("coinBack", pile.transform, Anchors.middle, new Vector2(-60, 20), 140);
        PageArt.Coin("coinFront", pile.transform, Anchors.middle, new Vector2(50, -20), 160);

        PageArt.CoinCount("goldRow", bg.transform, Anchors.top, new Vector2(0, -540), new Vector2(420, 120), UiKit.Leaf(OffLinePage.GoldCountPath), "0", 100, ink);

        PageArt.AdvertButton(UiKit.Leaf(OffLinePage.AdBtnPath), bg.transform, Anchors.top, new Vector2(0, -720), new Vector2(640, 150), "看视频 双倍领取");
        PageArt.PlainButton(UiKit.Leaf(OffLinePage.GetBtnPath), bg.transform, Anchors.top, new Vector2(0, -880), new Vector2(420, 110), "直接领取", 50);

        // Throws 20 coins where the plain rig below keeps GoldRig's default of 14; both cover the
        // same (-330, 710).
        PageArt.GoldRig(OffLinePage.GetGoldAdPath, root.transform, new Vector2(0, 190), new Vector2(-330, 900), coins: 20);
        PageArt.GoldRig(OffLinePage.GetGoldPath, root.transform, new Vector2(0, 190), new Vector2(-330, 900));
        return root;
    }
}
