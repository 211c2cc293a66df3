/*
 * Builds the diamond shop page in code and returns its root. Build asks MenuPageArt for the frame,
 * then hangs the balance, the scroll list and one pack template on the card. Pack makes that
 * template and Burst adds the gem animation inside it, so each copy of a pack carries its own.
 * Template and burst are both left inactive, and the counts, price and pack picture hold
 * placeholders until a copy is filled in.
 */
using System.Numerics;
using Chimera.Content.Effects;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Effects;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>
/// The diamond shop: a card "pageBg" with the player's diamonds, a scroll list of packs and the hidden pack template
/// "item" — both backgrounds, the pack picture, "get/diamondCount", the price, the first-purchase bonus, the badge of
/// a special pack, the buy button and the gem burst "ani" played when a purchase goes through.
/// </summary>
internal static class BuyDiamondPagePrefab
{
    private static readonly Vector2 cardSize = new(980, 1420);
    /// <summary>
    /// The list and the pack template both take their size from here, so they stay in step. Two
    /// packs abreast use 860 of the card's 980, which leaves 120 for gaps and margins.
    /// </summary>
    private static readonly Vector2 cell = new(430, 470);

    public static GameObject Build()
    {
        var (root, card) = MenuPageArt.Frame("BuyDiamondPage", "钻石商店", cardSize, 60, blue, blueDeep, cardName: "pageBg");
        var balance = UiKit.Node("balance", card.transform, Anchors.top, new Vector2(0, -170), new Vector2(420, 90));
        UiKit.Picture(balance, UiArt.RoundedRect(420, 90, 45), new Color(0.36f, 0.2f, 0.09f, 0.12f));
        // The gem covers x = 20 to 90, and the count's box starts at 100 to clear it.
        PageArt.Gem("gem", balance.transform, Anchors.left, new Vector2(55, 2), 70);
        UiKit.Label(UiKit.Box("count", balance.transform, Vector2.Zero, Vector2.One, new Vector2(100, 0), new Vector2(-20, 0)), "0", 54, ink);
        MenuPageArt.List("storeSV", card.transform, 240, 40, cell, 2);
        Pack(card.transform);
        return root;
    }

    private static void Pack(Transform card)
    {
        var w = (int)cell.X;
        var h = (int)cell.Y;
        var item = UiKit.Node("item", card, Anchors.middle, Vector2.Zero, cell);
        UiKit.Picture(UiKit.Stretch("bg1", item.transform), UiArt.RoundedRect(w, h, 40, Color.white, creamDeep, 8));
        // Both backgrounds fill the pack and start active. This one is opaque and lies on top, so
        // "bg1" shows only once "bg2" is hidden.
        UiKit.Picture(UiKit.Stretch("bg2", item.transform), UiArt.RoundedRect(w, h, 40, new Color(1f, 0.95f, 0.75f), goldLight, 8));
        UiKit.Picture(UiKit.Node("glow", item.transform, Anchors.top, new Vector2(0, -130), new Vector2(220, 220)), UiArt.Circle(220, new Color(1f, 1f, 1f, 0.7f)));
        UiKit.Picture(UiKit.Node("icon", item.transform, Anchors.top, new Vector2(0, -130), new Vector2(180, 180)), null);

        var get = UiKit.Node("get", item.transform, Anchors.top, new Vector2(0, -275), new Vector2(w - 40, 70));
        PageArt.Gem("gem", get.transform, Anchors.middle, new Vector2(-95, 0), 60);
        // The box starts 60 left of the middle of the 390-wide row, at x = 135. The gem is centred
        // at 100 and ends at 130, so the number begins just beside it.
        UiKit.Label(UiKit.Box("diamondCount", get.transform, new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(-60, 0), Vector2.Zero), "0", 56, ink, alignment: TextAnchor.MiddleLeft);

        var extra = UiKit.Node("extra", item.transform, Anchors.topLeft, new Vector2(115, -40), new Vector2(210, 64));
        // Holder and band are both named "extra", which makes the path to the number
        // "extra/extra/extraCount".
        var extraBand = UiKit.Stretch("extra", extra.transform);
        UiKit.Picture(extraBand, UiArt.RoundedRect(210, 64, 32), pink);
        UiKit.Label(UiKit.Box("caption", extraBand.transform, Vector2.Zero, new Vector2(0.4f, 1), new Vector2(8, 0), Vector2.Zero), "首充", 28, Color.white);
        UiKit.Label(UiKit.Box("extraCount", extraBand.transform, new Vector2(0.4f, 0), Vector2.One, Vector2.Zero, new Vector2(-8, 0)), "+0", 30, Color.white);

        var flag = UiKit.Node("flag", item.transform, Anchors.topRight, new Vector2(-80, -40), new Vector2(140, 64));
        UiKit.Picture(flag, UiArt.RoundedRect(140, 64, 32), ruby);
        UiKit.Label(UiKit.Stretch("Text", flag.transform, 4), "超值", 34, Color.white);

        // Face and price share the width w - 60 = 370. The price is a later sibling of the button,
        // not its child, so it lies over the face and is reached directly under the pack.
        var buy = UiKit.Node("buyBtn", item.transform, Anchors.bottom, new Vector2(0, 70), new Vector2(w - 60, 110));
        UiKit.Button(buy, UiKit.ButtonFace(new Vector2(w - 60, 110), green, greenDeep));
        // The price is the button's label, so a tap on it buys.
        UiKit.Label(UiKit.Box("price", item.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-(w - 60) / 2f, 20), new Vector2((w - 60) / 2f, 124)), "", 54, Color.white);

        Burst(item.transform);
        // A copy of an inactive template is inactive too, so each pack must be switched on after
        // it is copied.
        item.SetActive(false);
    }

    private static void Burst(Transform item)
    {
        var go = UiKit.Node("ani", item, Anchors.middle, new Vector2(0, 60), new Vector2(10, 10));
        var rig = go.AddComponent<RigAnimation>();
        var paths = new List<string>();
        // The gems start hidden on one spot. They are direct children of the rig's object, so the
        // bare name serves as the path the animation needs, and the path list follows the loop if
        // the number of gems changes.
        for (var i = 0; i < 10; i++)
        {
            var gem = PageArt.Gem("gem" + i, go.transform, Anchors.middle, Vector2.Zero, 64);
            gem.SetActive(false);
            paths.Add(gem.name);
        }
        CoinBurst.Add(rig, "animation", paths, new Vector2(0, 260), burstRadius: 170);
        go.SetActive(false);
    }
}
