using System.Numerics;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Hub.HubPalette;

namespace Chimera.Content.Hub;

/// <summary>
/// The home screen's UI: a sunny sky over a meadow, the game's title, a showcase of one mix, the big start button
/// with its guide finger, three mode cards that carry a padlock cover until they unlock, and the corner buttons.
/// </summary>
internal static class MainPanelPrefab
{
    private static readonly Color sky = new(0.36f, 0.78f, 1f);
    private static readonly Color meadow = new(1f, 0.93f, 0.62f);

    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Vector2 bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var root = HubUi.Stretch("MainPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = HubUi.Stretch("bg", root.transform);
        HubUi.Picture(bg, HubArt.Gradient(sky, meadow), catchesPointer: true);
        Scenery(bg.transform);
        Title(bg.transform);
        Showcase(bg.transform);
        CornerButtons(bg.transform);
        BottomNode(bg.transform);
        return root;
    }

    private static void Scenery(Transform bg)
    {
        var sun = HubUi.Node("sun", bg, new Vector2(1f, 1f), new Vector2(-170, -330), new Vector2(360, 360));
        HubUi.Picture(sun, HubArt.Circle(360, new Color(1f, 0.95f, 0.55f, 0.75f)));
        foreach (var (x, y, w) in new[] { (-330f, -470f, 300f), (-300f, -130f, 220f), (330f, -1060f, 200f) })
        {
            var cloud = HubUi.Node("cloud", bg, top, new Vector2(x, y), new Vector2(w, w * 0.45f));
            HubUi.Picture(cloud, HubArt.RoundedRect((int)w, (int)(w * 0.45f), w * 0.22f, Color.white, new Color(0.93f, 0.97f, 1f)), new Color(1f, 1f, 1f, 0.85f));
        }
        var hill = HubUi.Node("hill", bg, bottom, new Vector2(0, 180), new Vector2(1500, 760));
        HubUi.Picture(hill, HubArt.Circle(760, new Color(0.55f, 0.85f, 0.38f)));
        var hillFront = HubUi.Node("hillFront", bg, bottom, new Vector2(380, 60), new Vector2(1100, 560));
        HubUi.Picture(hillFront, HubArt.Circle(560, new Color(0.45f, 0.78f, 0.3f)));
        var sparkle = HubArt.Star(64, new Color(1f, 1f, 1f, 0.9f));
        foreach (var (x, y, s) in new[] { (-420f, -260f, 56f), (430f, -520f, 44f), (-450f, -860f, 40f), (300f, -880f, 52f) })
        {
            HubUi.Picture(HubUi.Node("sparkle", bg, top, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
    }

    private static void Title(Transform bg)
    {
        HubUi.ShadowedLabel("title", bg, "奇美拉", 190, Color.white, new Color(0.93f, 0.42f, 0.12f), top, new Vector2(0, -330), new Vector2(900, 240), drop: 12f);
        var ribbon = HubUi.Node("subtitle", bg, top, new Vector2(0, -500), new Vector2(560, 96));
        HubUi.Picture(ribbon, HubArt.RoundedRect(560, 96, 48, new Color(1f, 0.42f, 0.5f), new Color(0.93f, 0.27f, 0.4f)));
        HubUi.Label(HubUi.Stretch("Text", ribbon.transform), "动物合成乐园", 52, Color.white);
    }

    private static void Showcase(Transform bg)
    {
        var stage = HubUi.Node("showcase", bg, middle, new Vector2(0, 180), new Vector2(900, 380));
        HubUi.Picture(stage, HubArt.RoundedRect(900, 380, 70, new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0.55f)));
        var glow = HubUi.Node("glow", stage.transform, middle, new Vector2(250, 0), new Vector2(330, 330));
        HubUi.Picture(glow, HubArt.Circle(330, new Color(1f, 0.9f, 0.4f, 0.6f)));
        HubUi.Icon("animalA", stage.transform, "11", middle, new Vector2(-320, 10), 200);
        HubUi.Label(HubUi.Node("plus", stage.transform, middle, new Vector2(-185, 0), new Vector2(90, 120)), "+", 100, orangeDeep);
        HubUi.Icon("animalB", stage.transform, "12", middle, new Vector2(-50, 10), 200);
        HubUi.Label(HubUi.Node("equals", stage.transform, middle, new Vector2(90, 0), new Vector2(90, 120)), "=", 100, orangeDeep);
        HubUi.Icon("hybrid", stage.transform, "1112", middle, new Vector2(250, 10), 270);
        HubUi.Label(HubUi.Node("caption", stage.transform, bottom, new Vector2(0, 36), new Vector2(800, 60)), "两只动物，合成一只新奇美拉！", 40, ink);
    }

    private static void CornerButtons(Transform bg)
    {
        var card = HubArt.RoundedRect(180, 180, 44, cream, new Color(1f, 0.88f, 0.7f), lip: 10);

        var collect = HubUi.Node("collectBtn", bg, new Vector2(0f, 1f), new Vector2(130, -130), new Vector2(180, 180));
        HubUi.Button(collect, card);
        HubUi.Icon("icon", collect.transform, "1035", middle, new Vector2(0, 22), 110);
        HubUi.Label(HubUi.Node("Text", collect.transform, bottom, new Vector2(0, 34), new Vector2(170, 50)), "图鉴", 40, ink);
        var red = HubUi.Node("red", collect.transform, new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(52, 52));
        HubUi.Picture(red, HubArt.Circle(52, new Color(0.95f, 0.16f, 0.16f)));
        HubUi.Picture(HubUi.Stretch("shine", red.transform, 12), HubArt.Circle(28, new Color(1f, 1f, 1f, 0.85f)));

        var set = HubUi.Node("setBtn", bg, new Vector2(1f, 1f), new Vector2(-130, -130), new Vector2(180, 180));
        HubUi.Button(set, card);
        HubUi.Picture(HubUi.Node("icon", set.transform, middle, new Vector2(0, 22), new Vector2(100, 100)), HubArt.Gear(100, new Color(0.5f, 0.55f, 0.62f)));
        HubUi.Label(HubUi.Node("Text", set.transform, bottom, new Vector2(0, 34), new Vector2(170, 50)), "设置", 40, ink);

        var more = HubUi.Node("moregame", bg, new Vector2(1f, 1f), new Vector2(-130, -330), new Vector2(180, 180));
        HubUi.Button(more, card);
        HubUi.Icon("icon", more.transform, "1075", middle, new Vector2(0, 22), 100);
        HubUi.Label(HubUi.Node("Text", more.transform, bottom, new Vector2(0, 34), new Vector2(170, 50)), "更多游戏", 34, ink);
        more.SetActive(false);
    }

    private static void BottomNode(Transform bg)
    {
        var node = HubUi.Node("bottomNode", bg, bottom, new Vector2(0, 480), new Vector2(1080, 760));

        ModeCard(node.transform, "GuessBtn", new Vector2(-340, -110), "1040", "表情猜猜", new Color(0.45f, 0.8f, 1f), new Color(0.2f, 0.56f, 0.95f));
        ModeCard(node.transform, "WordBtn", new Vector2(0, -110), "1076", "文字猜猜", new Color(0.72f, 0.58f, 1f), new Color(0.5f, 0.34f, 0.92f));
        ModeCard(node.transform, "otherGameBtn", new Vector2(340, -110), "1071", "合成大战", new Color(1f, 0.5f, 0.62f), new Color(0.9f, 0.25f, 0.42f));

        var start = HubUi.Node("startMixBtn", node.transform, middle, new Vector2(0, 210), new Vector2(700, 230));
        HubUi.Button(start, HubArt.RoundedRect(700, 230, 115, orange, orangeDeep, lip: 18));
        HubUi.Picture(HubUi.Node("shine", start.transform, top, new Vector2(0, -44), new Vector2(560, 44)),
            HubArt.RoundedRect(560, 44, 22, new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0.1f)));
        HubUi.ShadowedLabel("Text", start.transform, "开始合成", 96, Color.white, new Color(0.72f, 0.26f, 0.05f), middle, new Vector2(0, 8), new Vector2(640, 150), drop: 6f);
        var finger = HubUi.Icon("finger", start.transform, "1033", new Vector2(1f, 0.5f), new Vector2(10, -45), 150);
        finger.AddComponent<GuideBob>();
    }

    private static void ModeCard(Transform parent, string name, Vector2 position, string icon, string text, Color light, Color deep)
    {
        var card = HubUi.Node(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(300, 290));
        HubUi.Button(card, HubArt.RoundedRect(300, 290, 56, light, deep, lip: 14));
        var plate = HubUi.Node("plate", card.transform, top, new Vector2(0, -100), new Vector2(160, 160));
        HubUi.Picture(plate, HubArt.Circle(160, new Color(1f, 1f, 1f, 0.9f)));
        HubUi.Icon("icon", plate.transform, icon, middle, Vector2.Zero, 120);
        HubUi.Label(HubUi.Node("Text", card.transform, bottom, new Vector2(0, 58), new Vector2(290, 70)), text, 50, Color.white);

        var mask = HubUi.Stretch(PanelMask, card.transform);
        HubUi.Picture(mask, HubArt.RoundedRect(300, 290, 56, new Color(0.16f, 0.12f, 0.22f, 0.55f), new Color(0.16f, 0.12f, 0.22f, 0.62f)), catchesPointer: true);
        HubUi.Picture(HubUi.Node("lock", mask.transform, top, new Vector2(0, -100), new Vector2(110, 110)), HubArt.Lock(110, new Color(1f, 0.84f, 0.3f)));
        var hint = HubUi.Node("hint", mask.transform, top, new Vector2(0, 4), new Vector2(250, 56));
        HubUi.Picture(hint, HubArt.RoundedRect(250, 56, 28, new Color(0.25f, 0.2f, 0.3f, 0.95f), new Color(0.2f, 0.16f, 0.26f, 0.95f)));
        HubUi.Label(HubUi.Stretch("Text", hint.transform), "合成2次解锁", 34, new Color(1f, 0.9f, 0.5f));
    }

    private const string PanelMask = MainPanel.MaskName;
}
