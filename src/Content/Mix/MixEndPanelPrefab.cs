using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Content.Mix;

/// <summary>
/// The mix result: a swirl of bubbles while the two animals merge, then the hybrid on a glowing stage with its
/// name and parents, a row of up to seven stars over a rarity label, the description card and the three buttons;
/// the guide cover points at the way home.
/// </summary>
internal static class MixEndPanelPrefab
{
    public const int StarCount = 7;

    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var root = HubUi.Stretch("MixEndPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = HubUi.Stretch("bg", root.transform);
        HubUi.Picture(bg, HubArt.Gradient(new Color(1f, 0.86f, 0.6f), MixColors.Lilac), catchesPointer: true);
        Sunburst(bg.transform);
        Merge(bg.transform);
        Picture(bg.transform);
        Names(bg.transform);
        Stars(bg.transform);
        Description(bg.transform);
        Buttons(bg.transform);
        GuideMask(bg.transform);
        return root;
    }

    private static void Sunburst(Transform bg)
    {
        HubUi.Picture(HubUi.Node("halo", bg, middle, new Vector2(0, 470), new Vector2(820, 820)), HubArt.Circle(820, new Color(1f, 1f, 1f, 0.45f)));
        var sparkle = HubArt.Star(64, new Color(1f, 1f, 1f, 0.9f));
        foreach (var (x, y, s) in new[] { (-400f, 760f, 60f), (420f, 700f, 46f), (-380f, 180f, 40f), (400f, 230f, 54f) })
        {
            HubUi.Picture(HubUi.Node("sparkle", bg, middle, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
    }

    private static void Merge(Transform bg)
    {
        var merge = HubUi.Node("merge", bg, middle, new Vector2(0, 470), new Vector2(700, 700));
        HubUi.Picture(HubUi.Stretch("ring", merge.transform), HubArt.Ring(700, 26, new Color(1f, 0.7f, 0.95f, 0.8f)));
        HubUi.Picture(HubUi.Stretch("ringInner", merge.transform, 120), HubArt.Ring(460, 20, new Color(0.6f, 0.85f, 1f, 0.85f)));
        var bubble = HubArt.Circle(120, new Color(1f, 1f, 1f, 0.7f));
        foreach (var (x, y, s) in new[] { (-250f, 120f, 110f), (230f, 180f, 80f), (-120f, -240f, 90f), (260f, -150f, 120f), (0f, 260f, 70f) })
        {
            HubUi.Picture(HubUi.Node("bubble", merge.transform, middle, new Vector2(x, y), new Vector2(s, s)), bubble);
        }
        HubUi.Label(HubUi.Node("Text", merge.transform, middle, Vector2.Zero, new Vector2(600, 120)), "合成中…", 72, MixColors.VioletDeep);
        merge.SetActive(false);
    }

    private static void Picture(Transform bg)
    {
        var mix = HubUi.Node("mix", bg, middle, new Vector2(0, 470), new Vector2(640, 640));
        HubUi.Picture(HubUi.Stretch("plate", mix.transform, 40), HubArt.Circle(560, MixColors.Cream));
        var icon = HubUi.Node("icon", mix.transform, middle, Vector2.Zero, new Vector2(520, 520));
        HubUi.Picture(icon, null).preserveAspect = true;
        var star = HubUi.Node("star", mix.transform, new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(140, 140));
        HubUi.Picture(star, HubArt.Star(140, MixColors.Gold));
        HubUi.Picture(HubUi.Node("small", star.transform, middle, new Vector2(-420, -380), new Vector2(80, 80)), HubArt.Star(80, new Color(1f, 1f, 1f, 0.95f)));
        star.SetActive(false);
    }

    private static void Names(Transform bg)
    {
        var names = HubUi.Node("nameNode", bg, middle, new Vector2(0, 60), new Vector2(900, 200));
        names.AddComponent<CanvasGroup>().alpha = 0f;
        var plate = HubUi.Node("plate", names.transform, top, new Vector2(0, -65), new Vector2(640, 130));
        HubUi.Picture(plate, HubArt.RoundedRect(640, 130, 65, MixColors.Violet, MixColors.VioletDeep, lip: 10));
        HubUi.Label(HubUi.Node("name", names.transform, top, new Vector2(0, -60), new Vector2(620, 110)), "", 76, Color.white);
        HubUi.Label(HubUi.Node("addName", names.transform, bottom, new Vector2(0, 26), new Vector2(880, 60)), "", 44, MixColors.Ink);
    }

    private static void Stars(Transform bg)
    {
        var baidi = HubUi.Node("baidi", bg, middle, new Vector2(0, -130), new Vector2(760, 200));
        HubUi.Picture(baidi, HubArt.RoundedRect(760, 200, 60, new Color(1f, 1f, 0.85f), new Color(1f, 0.95f, 0.7f)));
        baidi.SetActive(false);

        var detail = HubUi.Node("starDetail", bg, middle, new Vector2(0, -130), new Vector2(760, 200));
        detail.AddComponent<CanvasGroup>();
        var row = HubUi.Node("starNode", detail.transform, top, new Vector2(0, -60), new Vector2(740, 110));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var plain = HubArt.Star(100, MixColors.Gold);
        var red = HubArt.Star(100, new Color(1f, 0.3f, 0.3f));
        var purple = HubArt.Star(100, new Color(0.68f, 0.36f, 1f));
        for (var i = 0; i < StarCount; i++)
        {
            var star = HubUi.Node("star" + (i + 1), row.transform, middle, Vector2.Zero, new Vector2(100, 100));
            HubUi.Picture(star, plain);
            HubUi.Picture(HubUi.Stretch("red", star.transform), red).gameObject.SetActive(false);
            HubUi.Picture(HubUi.Stretch("purple", star.transform), purple).gameObject.SetActive(false);
            star.SetActive(false);
        }
        var rarity = HubUi.Node("rarity", detail.transform, bottom, new Vector2(0, 38), new Vector2(400, 64));
        HubUi.Label(rarity, "", 50, MixColors.OrangeDeep);
        rarity.SetActive(false);
        detail.SetActive(false);
    }

    private static void Description(Transform bg)
    {
        var node = HubUi.Node("desNode", bg, middle, new Vector2(0, -390), new Vector2(940, 280));
        HubUi.Picture(node, HubArt.RoundedRect(940, 280, 50, MixColors.Cream, new Color(1f, 0.93f, 0.82f), lip: 10));
        node.transform.localScale = new Vector3(1f, 0f, 1f);
        var view = HubUi.Stretch("Scroll View", node.transform, 30);
        var viewport = HubUi.Stretch("Viewport", view.transform);
        ((RectTransform)viewport.transform).pivot = top;
        viewport.AddComponent<RectMask2D>();
        var content = HubUi.Node("Content", viewport.transform, top, Vector2.Zero, new Vector2(880, 220));
        ((RectTransform)content.transform).pivot = top;
        var des = HubUi.Stretch("des", content.transform);
        HubUi.Label(des, "", 40, MixColors.Ink, alignment: TextAnchor.UpperLeft);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = (RectTransform)content.transform;
        scroll.horizontal = false;
    }

    private static void Buttons(Transform bg)
    {
        Button(bg, "returnBtn", new Vector2(-330, 170), "返回", new Color(0.45f, 0.8f, 1f), new Color(0.2f, 0.56f, 0.95f), 1.2f);
        Button(bg, "continueBtn", new Vector2(0, 170), "再来一次", MixColors.Orange, MixColors.OrangeDeep, 1f);
        var collect = Button(bg, "collectBtn", new Vector2(330, 170), "图鉴", MixColors.Green, MixColors.GreenDeep, 1.2f);
        var red = HubUi.Node("red", collect.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(44, 44));
        HubUi.Picture(red, HubArt.Circle(44, new Color(0.95f, 0.16f, 0.16f)));
        red.SetActive(false);
    }

    private static GameObject Button(Transform bg, string name, Vector2 position, string text, Color light, Color deep, float scale)
    {
        var width = name == "continueBtn" ? 320 : 240;
        var button = HubUi.Node(name, bg, bottom, position, new Vector2(width, 130));
        HubUi.Button(button, HubArt.RoundedRect(width, 130, 65, light, deep, lip: 12));
        HubUi.Label(HubUi.Stretch("Text", button.transform), text, 52, Color.white);
        button.transform.localScale = new Vector3(scale, scale, 1f);
        return button;
    }

    private static void GuideMask(Transform bg)
    {
        var mask = HubUi.Stretch("guideMask", bg);
        HubUi.Picture(mask, HubArt.Gradient(new Color(0.1f, 0.06f, 0.16f, 0.7f), new Color(0.1f, 0.06f, 0.16f, 0.8f)), catchesPointer: true);
        var hint = HubUi.Node("hint", mask.transform, bottom, new Vector2(-150, 400), new Vector2(640, 110));
        HubUi.Picture(hint, HubArt.RoundedRect(640, 110, 55, MixColors.Cream, new Color(1f, 0.92f, 0.8f)));
        HubUi.Label(HubUi.Stretch("Text", hint.transform), "回到主页，去解锁新玩法吧！", 40, MixColors.Ink);
        Button(mask.transform, "returnBtn", new Vector2(-330, 170), "返回", new Color(0.45f, 0.8f, 1f), new Color(0.2f, 0.56f, 0.95f), 1.2f);
        var finger = HubUi.Icon("finger", mask.transform, "1033", bottom, new Vector2(-200, 260), 150);
        finger.AddComponent<GuideBob>();
        mask.SetActive(false);
    }
}
