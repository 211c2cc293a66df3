/*
 * Builds the node trees for two catalogue pages, one for summoning units and one for browsing
 * them. Both builders follow the same path: a framed card, then the tabs and two scroll lists,
 * then a hidden entry template hung on the card. The cell size handed to the lists and the size
 * handed to the template must be the same, or entries will not fit their cells. Texts start as "0"
 * or empty and unit pictures start without a sprite, so the nodes carry layout only and are found
 * by name.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>
/// The summon page and the handbook: a tall card with the melee and ranged tabs, a scroll list for each and the
/// hidden entry template "item" (an "unlocked" face with the unit's picture, name, life and attack — and, to summon,
/// its diamond price and button — over a "locked" face with the locked picture).
/// </summary>
internal static class RoleCatalogPrefab
{
    private static readonly Vector2 cardSize = new(980, 1320);
    private const float Lift = 170f;

    public static GameObject Summon()
    {
        var (root, card) = MenuPageArt.Frame("SummonPage", "召唤", cardSize, Lift, violet, violetDeep);
        // The list stops 190 above the card's bottom because the balance and the button below it
        // reach up to about 160. Two cells of 430 take 860 of the card's 980 width.
        Body(card.transform, new Vector2(430, 540), 2, bottom: 190);
        // What the player holds, beside the way to more.
        var balance = UiKit.Node("balance", card.transform, Anchors.bottom, new Vector2(-280, 100), new Vector2(300, 110));
        UiKit.Picture(balance, UiArt.RoundedRect(300, 110, 55), new Color(0.36f, 0.2f, 0.09f, 0.12f));
        PageArt.Gem("gem", balance.transform, Anchors.left, new Vector2(60, 2), 76);
        UiKit.Label(UiKit.Box("count", balance.transform, Vector2.Zero, Vector2.One, new Vector2(105, 0), new Vector2(-20, 0)), "0", 54, ink);
        var more = UiKit.Node("moreBtn", card.transform, Anchors.bottom, new Vector2(160, 100), new Vector2(520, 120));
        UiKit.Button(more, UiKit.ButtonFace(new Vector2(520, 120), blue, blueDeep));
        UiKit.Label(UiKit.Stretch("Text", more.transform, 8), "获取更多钻石", 50, Color.white);
        Entry(card.transform, new Vector2(430, 540), summon: true);
        return root;
    }

    public static GameObject HandBook()
    {
        var (root, card) = MenuPageArt.Frame("HandBookPage", "图鉴", cardSize, Lift, blue, blueDeep);
        // No footer stands here, so the list may run down to 40 above the bottom; three cells of
        // 280 take 840 of the 980 width.
        Body(card.transform, new Vector2(280, 410), 3, bottom: 40);
        Entry(card.transform, new Vector2(280, 410), summon: false);
        return root;
    }

    private static void Body(Transform card, Vector2 cell, int columns, float bottom)
    {
        MenuPageArt.Tabs(card, -200);
        // Both lists get identical measures and so lie on the same place, and neither is hidden
        // here; only one should show at a time.
        MenuPageArt.List("shortSV", card, 280, bottom, cell, columns);
        MenuPageArt.List("longSV", card, 280, bottom, cell, columns);
    }

    private static void Entry(Transform card, Vector2 size, bool summon)
    {
        var w = (int)size.X;
        var h = (int)size.Y;
        var item = UiKit.Node("item", card, Anchors.middle, Vector2.Zero, size);

        // Neither face is switched off here, so whoever fills an entry has to choose one. The
        // unlocked face is added second and covers this one while both are active.
        var locked = UiKit.Stretch("locked", item.transform);
        UiKit.Picture(locked, UiArt.RoundedRect(w, h, 40, grey, greyDeep, 8));
        var lockedIcon = UiKit.Node("icon", locked.transform, Anchors.middle, new Vector2(0, 30), new Vector2(w * 0.6f, w * 0.6f));
        UiKit.Picture(lockedIcon, null, new Color(1f, 1f, 1f, 0.55f));
        UiKit.Picture(UiKit.Node("padlock", locked.transform, Anchors.middle, new Vector2(0, 30), new Vector2(110, 110)), UiArt.Lock(110, gold));
        UiKit.Label(UiKit.Node("hint", locked.transform, Anchors.bottom, new Vector2(0, 50), new Vector2(w - 20, 60)), "合成解锁", 36, Color.white);

        var unlocked = UiKit.Stretch("unlocked", item.transform);
        UiKit.Picture(unlocked, UiArt.RoundedRect(w, h, 40, Color.white, creamDeep, 8));
        UiKit.Label(UiKit.Node("name", unlocked.transform, Anchors.top, new Vector2(0, -45), new Vector2(w - 30, 60)), "", 40, ink);
        var iconSize = summon ? 170 : 150;
        // Plate and picture share one centre, which puts the picture's top 90 below the entry's
        // top whatever its size. The plate is 30 wider and so shows as a ring of 15.
        var plate = UiKit.Node("plate", unlocked.transform, Anchors.top, new Vector2(0, -90 - (iconSize / 2f)), new Vector2(iconSize + 30, iconSize + 30));
        UiKit.Picture(plate, UiArt.Circle(iconSize + 30, lilac));
        UiKit.Picture(UiKit.Node("icon", unlocked.transform, Anchors.top, new Vector2(0, -90 - (iconSize / 2f)), new Vector2(iconSize, iconSize)), null);
        // Everything below hangs from the picture's lower edge plus 30. For summoning that is
        // -290, with the pills centred at -320 and -386; in the handbook it is -270, with -300 and
        // -366.
        var statsTop = -120f - iconSize;
        var pill = new Vector2(w - 50, 56);
        MenuPageArt.Stat("lifeImage", "life", unlocked.transform, new Vector2(0, statsTop - 30), pill, "生命", MenuPageArt.lifeRed);
        MenuPageArt.Stat("attackImage", "attack", unlocked.transform, new Vector2(0, statsTop - 96), pill, "攻击", MenuPageArt.attackOrange);
        if (summon)
        {
            var button = UiKit.Node("summonBtn", unlocked.transform, Anchors.bottom, new Vector2(0, 62), new Vector2(w - 50, 100));
            UiKit.Button(button, UiKit.ButtonFace(new Vector2(w - 50, 100), green, greenDeep));
            // The price is a sibling of the button, added after it so that it draws on top of the
            // button's face.
            var container = UiKit.Node("container", unlocked.transform, Anchors.bottom, new Vector2(0, 66), new Vector2(w - 50, 90));
            PageArt.Gem("gem", container.transform, Anchors.left, new Vector2(80, 0), 64);
            UiKit.Label(UiKit.Box("price", container.transform, Vector2.Zero, Vector2.One, new Vector2(120, 0), new Vector2(-20, 0)), "0", 50, Color.white, alignment: TextAnchor.MiddleLeft);
        }
        item.SetActive(false);
    }
}
