/*
 * Builds the page that presents a new unit, with NewRolePage on the root. The tree names no
 * particular unit: the name is empty, the icon has no sprite and the figures read zero until they
 * are filled in. Build places the parts down the card and calls Stat for the life and attack rows,
 * which differ only in names, caption, height and colour. Some node names come from NewRolePage's
 * path constants and others are plain literals, so a rename has to be checked on both sides.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>A new unit level: its name and picture on a plate, life and attack with their growth, the advert
/// button with the gift's gold and the thanks button.</summary>
internal static class NewRolePagePrefab
{
    public static GameObject Build()
    {
        var root = UiKit.Root(NewRolePage.PageName);
        root.AddComponent<NewRolePage>();
        UiKit.Dimmer(root.transform, pressable: false, alpha: 0.72f);
        var bg = UiKit.DialogCard(root.transform, new Vector2(900, 1120), 260, "新伙伴！", violet, violetDeep);

        UiKit.Label(UiKit.Node(UiKit.Leaf(NewRolePage.NamePath), bg.transform, Anchors.top, new Vector2(0, -150), new Vector2(800, 90)), "", 64, ink);
        var plate = UiKit.Node("iconPlate", bg.transform, Anchors.top, new Vector2(0, -350), new Vector2(280, 280));
        UiKit.Picture(plate, UiArt.Circle(220, lilac));
        UiKit.Picture(UiKit.Node("icon", plate.transform, Anchors.middle, Vector2.Zero, new Vector2(220, 220)), null);

        var stats = UiKit.Node("stats", bg.transform, Anchors.top, new Vector2(0, -620), new Vector2(760, 200));
        // The rows are 90 high and sit 50 above and below the middle, which leaves a gap of 10
        // between them.
        Stat(stats.transform, "life", "生命", new Vector2(0, 50), "lifeLabel", "lifeAdd", "lifeAddLabel", mint);
        Stat(stats.transform, "attack", "攻击", new Vector2(0, -50), "attackLabel", "attackAdd", "attackAddLabel", ruby);

        var seeAd = UiKit.Node(UiKit.Leaf(NewRolePage.SeeAdPath), bg.transform, Anchors.top, new Vector2(0, -840), new Vector2(660, 150));
        UiKit.Button(seeAd, UiKit.ButtonFace(new Vector2(660, 150), PageArt.adGreen, PageArt.adGreenDeep));
        // The button reads as one phrase around its coin: the text is right-aligned and ends at
        // 305, the coin covers 310 to 390, and the gold starts at 415, so a longer amount grows
        // away from the coin.
        UiKit.Label(UiKit.Box("Text", seeAd.transform, Vector2.Zero, Vector2.One, new Vector2(30, 0), new Vector2(-355, 0)), "看视频领", 50, Color.white, alignment: TextAnchor.MiddleRight);
        PageArt.Coin("coin", seeAd.transform, Anchors.middle, new Vector2(20, 0), 80);
        UiKit.Label(UiKit.Box("gold", seeAd.transform, Vector2.Zero, Vector2.One, new Vector2(415, 0), new Vector2(-20, 0)), "0", 58, Color.white, alignment: TextAnchor.MiddleLeft);

        // Starts inactive, so at first the advert button is the only one showing.
        PageArt.PlainButton(UiKit.Leaf(NewRolePage.ThanksBtnPath), bg.transform, Anchors.top, new Vector2(0, -1010), new Vector2(380, 96), "收下伙伴", 44).SetActive(false);
        return root;
    }

    /// <summary>
    /// Across the 760 wide row the tag covers 15 to 165, the value 200 to 500 and the growth pill
    /// 520 to 740. The three name arguments must differ between rows only as far as lookups need
    /// them to.
    /// </summary>
    private static void Stat(Transform stats, string name, string caption, Vector2 at, string label, string add, string addLabel, Color color)
    {
        var row = UiKit.Node(name, stats, Anchors.middle, at, new Vector2(760, 90));
        UiKit.Picture(row, UiArt.RoundedRect(760, 90, 45, creamDeep, creamDeep));
        var tag = UiKit.Node("tag", row.transform, Anchors.left, new Vector2(90, 0), new Vector2(150, 70));
        UiKit.Picture(tag, UiArt.RoundedRect(150, 70, 35, color, color));
        UiKit.Label(UiKit.Stretch("Text", tag.transform), caption, 40, Color.white);
        UiKit.Label(UiKit.Box(label, row.transform, Vector2.Zero, Vector2.One, new Vector2(200, 0), new Vector2(-260, 0)), "0", 54, ink, alignment: TextAnchor.MiddleLeft);
        var growth = UiKit.Node(add, row.transform, Anchors.right, new Vector2(-130, 0), new Vector2(220, 70));
        UiKit.Picture(growth, UiArt.RoundedRect(220, 70, 35, green, greenDeep));
        UiKit.Label(UiKit.Stretch(addLabel, growth.transform), "+0", 44, Color.white);
    }
}
