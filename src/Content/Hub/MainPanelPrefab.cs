/*
 * Builds the home screen as a tree of named nodes under one full-screen root, and HubTemplates
 * registers Build as the maker of the "Main/MainPanel" template. Build lays a background first and
 * then has one method per group add its nodes to it. The order matters, because later siblings
 * draw over earlier ones: scenery goes first and the bottom controls last. The methods share
 * nothing but the parent transform they are given. Some nodes start in a fixed state, such as the
 * hidden "moregame" button and the visible covers on the mode cards.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Hub;

/// <summary>
/// The home screen's UI: a sunny sky over a meadow, the game's title, a showcase of one mix, the big start button
/// with its guide finger, three mode cards that carry a padlock cover until they unlock, and the corner buttons.
/// </summary>
internal static class MainPanelPrefab
{

    public static GameObject Build()
    {
        var root = UiKit.Stretch("MainPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = UiKit.Stretch("bg", root.transform);
        // The background catches the pointer, so a press that misses the controls lands here.
        UiKit.Picture(bg, UiArt.Gradient(sky, meadow), catchesPointer: true);
        Scenery(bg.transform);
        Title(bg.transform);
        Showcase(bg.transform);
        CornerButtons(bg.transform);
        BottomNode(bg.transform);
        return root;
    }

    private static void Scenery(Transform bg)
    {
        var sun = UiKit.Node("sun", bg, new Vector2(1f, 1f), new Vector2(-170, -330), new Vector2(360, 360));
        UiKit.Picture(sun, UiArt.Circle(360, new Color(1f, 0.95f, 0.55f, 0.75f)));
        foreach (var (x, y, w) in new[] { (-330f, -470f, 300f), (-300f, -130f, 220f), (330f, -1060f, 200f) })
        {
            // Height and corner radius follow from the width: a cloud 300 wide is 135 high with a
            // radius of 66, close to half its height, which gives it round ends.
            var cloud = UiKit.Node("cloud", bg, top, new Vector2(x, y), new Vector2(w, w * 0.45f));
            UiKit.Picture(cloud, UiArt.RoundedRect((int)w, (int)(w * 0.45f), w * 0.22f, Color.white, new Color(0.93f, 0.97f, 1f)), new Color(1f, 1f, 1f, 0.85f));
        }
        // A round sprite of 760 fills a node 1500 wide, which flattens it into a broad hill. The
        // front hill is made the same way and added later, so it overlaps this one.
        var hillNode = UiKit.Node("hill", bg, bottom, new Vector2(0, 180), new Vector2(1500, 760));
        UiKit.Picture(hillNode, UiArt.Circle(760, hill));
        var hillFront = UiKit.Node("hillFront", bg, bottom, new Vector2(380, 60), new Vector2(1100, 560));
        UiKit.Picture(hillFront, UiArt.Circle(560, hillDeep));
        var sparkle = UiArt.Star(64, new Color(1f, 1f, 1f, 0.9f));
        foreach (var (x, y, s) in new[] { (-420f, -260f, 56f), (430f, -520f, 44f), (-450f, -860f, 40f), (300f, -880f, 52f) })
        {
            UiKit.Picture(UiKit.Node("sparkle", bg, top, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
    }

    private static void Title(Transform bg)
    {
        UiKit.ShadowedLabel("title", bg, top, new Vector2(0, -330), new Vector2(900, 240), "奇美拉", 190, Color.white, new Color(0.93f, 0.42f, 0.12f), drop: 12f);
        var ribbon = UiKit.Node("subtitle", bg, top, new Vector2(0, -500), new Vector2(560, 96));
        // A radius of 48 is half the height of 96, so the ribbon ends in half circles.
        UiKit.Picture(ribbon, UiArt.RoundedRect(560, 96, 48, new Color(1f, 0.42f, 0.5f), new Color(0.93f, 0.27f, 0.4f)));
        UiKit.Label(UiKit.Stretch("Text", ribbon.transform), "动物合成乐园", 52, Color.white);
    }

    private static void Showcase(Transform bg)
    {
        var stage = UiKit.Node("showcase", bg, middle, new Vector2(0, 180), new Vector2(900, 380));
        UiKit.Picture(stage, UiArt.RoundedRect(900, 380, 70, new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0.55f)));
        // The glow sits at the same x as the hybrid icon and is added before it, so it shows
        // behind the result and not behind the parents.
        var glow = UiKit.Node("glow", stage.transform, middle, new Vector2(250, 0), new Vector2(330, 330));
        UiKit.Picture(glow, UiArt.Circle(330, new Color(1f, 0.9f, 0.4f, 0.6f)));
        UiKit.Icon("animalA", stage.transform, "11", middle, new Vector2(-320, 10), 200);
        UiKit.Label(UiKit.Node("plus", stage.transform, middle, new Vector2(-185, 0), new Vector2(90, 120)), "+", 100, orangeDeep);
        UiKit.Icon("animalB", stage.transform, "12", middle, new Vector2(-50, 10), 200);
        UiKit.Label(UiKit.Node("equals", stage.transform, middle, new Vector2(90, 0), new Vector2(90, 120)), "=", 100, orangeDeep);
        // The id here is the two parent ids joined, "11" and "12"; change the three together or
        // the sum on show no longer matches.
        UiKit.Icon("hybrid", stage.transform, "1112", middle, new Vector2(250, 10), 270);
        UiKit.Label(UiKit.Node("caption", stage.transform, bottom, new Vector2(0, 36), new Vector2(800, 60)), "两只动物，合成一只新奇美拉！", 40, ink);
    }

    private static void CornerButtons(Transform bg)
    {
        // One card sprite serves all three corner buttons, so their nodes keep its size of 180 by
        // 180.
        var card = UiArt.RoundedRect(180, 180, 44, cream, creamDeep, lip: 10);

        var collect = UiKit.Node("collectBtn", bg, new Vector2(0f, 1f), new Vector2(130, -130), new Vector2(180, 180));
        UiKit.Button(collect, card);
        UiKit.Icon("icon", collect.transform, "1035", middle, new Vector2(0, 22), 110);
        UiKit.Label(UiKit.Node("Text", collect.transform, bottom, new Vector2(0, 34), new Vector2(170, 50)), "图鉴", 40, ink);
        var red = UiKit.Node("red", collect.transform, new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(52, 52));
        UiKit.Picture(red, UiArt.Circle(52, alert));
        // An inset of 12 on each side of the 52 dot leaves 28, the diameter the shine is drawn at.
        UiKit.Picture(UiKit.Stretch("shine", red.transform, 12), UiArt.Circle(28, new Color(1f, 1f, 1f, 0.85f)));

        var set = UiKit.Node("setBtn", bg, new Vector2(1f, 1f), new Vector2(-130, -130), new Vector2(180, 180));
        UiKit.Button(set, card);
        UiKit.Picture(UiKit.Node("icon", set.transform, middle, new Vector2(0, 22), new Vector2(100, 100)), UiArt.Gear(100, new Color(0.5f, 0.55f, 0.62f)));
        UiKit.Label(UiKit.Node("Text", set.transform, bottom, new Vector2(0, 34), new Vector2(170, 50)), "设置", 40, ink);

        // Placed 200 below the settings button at the same corner, which leaves a gap of 20
        // between two cards 180 high.
        var more = UiKit.Node("moregame", bg, new Vector2(1f, 1f), new Vector2(-130, -330), new Vector2(180, 180));
        UiKit.Button(more, card);
        UiKit.Icon("icon", more.transform, "1075", middle, new Vector2(0, 22), 100);
        UiKit.Label(UiKit.Node("Text", more.transform, bottom, new Vector2(0, 34), new Vector2(170, 50)), "更多游戏", 34, ink);
        // The template starts with this button hidden, so it must be switched on before a player
        // can see it.
        more.SetActive(false);
    }

    private static void BottomNode(Transform bg)
    {
        var node = UiKit.Node("bottomNode", bg, bottom, new Vector2(0, 480), new Vector2(1080, 760));

        // Centres 340 apart with cards 300 wide leave gaps of 40; the row takes 980 of the node's
        // 1080.
        ModeCard(node.transform, "GuessBtn", new Vector2(-340, -110), "1040", "表情猜猜", blue, blueDeep);
        ModeCard(node.transform, "WordBtn", new Vector2(0, -110), "1076", "文字猜猜", lavender, lavenderDeep);
        ModeCard(node.transform, "otherGameBtn", new Vector2(340, -110), "1071", "合成大战", pink, pinkDeep);

        var start = UiKit.Node("startMixBtn", node.transform, middle, new Vector2(0, 210), new Vector2(700, 230));
        UiKit.Button(start, UiArt.RoundedRect(700, 230, 115, orange, orangeDeep, lip: 18));
        UiKit.Picture(UiKit.Node("shine", start.transform, top, new Vector2(0, -44), new Vector2(560, 44)),
            UiArt.RoundedRect(560, 44, 22, new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0.1f)));
        UiKit.ShadowedLabel("Text", start.transform, middle, new Vector2(0, 8), new Vector2(640, 150), "开始合成", 96, Color.white, orangeShadow, drop: 6f);
        // The finger is a child of the start button and moves with it. GuideBob adds its own
        // offset to this position: at full phase, with its default depth of 26, that is (-13, 26),
        // which takes the finger from (10, -45) to (-3, -19).
        var finger = UiKit.Icon("finger", start.transform, "1033", new Vector2(1f, 0.5f), new Vector2(10, -45), 150);
        finger.AddComponent<GuideBob>();
    }

    /// <summary>
    /// Builds one mode card in its locked look. The button, plate, icon and label come first and
    /// the cover last, so hiding the cover alone reveals the finished card.
    /// </summary>
    private static void ModeCard(Transform parent, string name, Vector2 position, string icon, string text, Color light, Color deep)
    {
        var card = UiKit.Node(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(300, 290));
        UiKit.Button(card, UiArt.RoundedRect(300, 290, 56, light, deep, lip: 14));
        var plate = UiKit.Node("plate", card.transform, top, new Vector2(0, -100), new Vector2(160, 160));
        UiKit.Picture(plate, UiArt.Circle(160, new Color(1f, 1f, 1f, 0.9f)));
        UiKit.Icon("icon", plate.transform, icon, middle, Vector2.Zero, 120);
        UiKit.Label(UiKit.Node("Text", card.transform, bottom, new Vector2(0, 58), new Vector2(290, 70)), text, 50, Color.white);

        var mask = UiKit.Stretch(PanelMask, card.transform);
        // The cover repeats the card's size and corner radius so the shade ends at the card's
        // rounded edge. Being translucent, it lets the card show through.
        UiKit.Picture(mask, UiArt.RoundedRect(300, 290, 56, lockShade.WithAlpha(0.55f), lockShade.WithAlpha(0.62f)), catchesPointer: true);
        // The padlock hangs at the same offset as the plate, so it lies over the mode's icon.
        UiKit.Picture(UiKit.Node("lock", mask.transform, top, new Vector2(0, -100), new Vector2(110, 110)), UiArt.Lock(110, goldLight));
        var hint = UiKit.Node("hint", mask.transform, top, new Vector2(0, 4), new Vector2(250, 56));
        UiKit.Picture(hint, UiArt.RoundedRect(250, 56, 28, new Color(0.25f, 0.2f, 0.3f, 0.95f), new Color(0.2f, 0.16f, 0.26f, 0.95f)));
        // All three cards get this same text, which promises the unlock after two mixes; the
        // number is plain text here and is not tied to any rule.
        UiKit.Label(UiKit.Stretch("Text", hint.transform), "合成2次解锁", 34, new Color(1f, 0.9f, 0.5f));
    }

    /// <summary>
    /// The name is taken from MainPanel, so a rename there carries over to the covers built here.
    /// </summary>
    private const string PanelMask = MainPanel.MaskName;
}
