/*
 * Builds the mix result screen as a tree of named nodes, with the parts that appear in stages left
 * in their starting state. The merge animation's node, the stars, the rarity and the guide cover
 * start inactive, the names start at zero alpha, and the description card starts flattened. Text
 * and the hybrid's picture are left empty to be filled in later. Build adds the groups in drawing
 * order, so the guide cover comes last and lies over the buttons. Button is shared by the normal
 * row and the cover, which has its own return button.
 */
using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;

namespace Chimera.Content.Mix;

/// <summary>
/// The mix result: a swirl of bubbles while the two animals merge, then the hybrid on a glowing stage with its
/// name and parents, a row of up to seven stars over a rarity label, the description card and the three buttons;
/// the guide cover points at the way home.
/// </summary>
internal static class MixEndPanelPrefab
{
    /// <summary>
    /// Seven stars of 100 with six gaps of 6 take 736 of the row's 740, so one more would not fit
    /// at this size.
    /// </summary>
    public const int StarCount = 7;


    public static GameObject Build()
    {
        var root = UiKit.Stretch("MixEndPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = UiKit.Stretch("bg", root.transform);
        UiKit.Picture(bg, UiArt.Gradient(new Color(1f, 0.86f, 0.6f), Palette.lilac), catchesPointer: true);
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
        // The halo, the merge node and the mix node share the centre (0, 470), so the hybrid
        // appears where the bubbles were. Move the three together.
        UiKit.Picture(UiKit.Node("halo", bg, middle, new Vector2(0, 470), new Vector2(820, 820)), UiArt.Circle(820, new Color(1f, 1f, 1f, 0.45f)));
        var sparkle = UiArt.Star(64, new Color(1f, 1f, 1f, 0.9f));
        foreach (var (x, y, s) in new[] { (-400f, 760f, 60f), (420f, 700f, 46f), (-380f, 180f, 40f), (400f, 230f, 54f) })
        {
            UiKit.Picture(UiKit.Node("sparkle", bg, middle, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
    }

    private static void Merge(Transform bg)
    {
        var merge = UiKit.Node("merge", bg, middle, new Vector2(0, 470), new Vector2(700, 700));
        UiKit.Picture(UiKit.Stretch("ring", merge.transform), UiArt.Ring(700, 26, new Color(1f, 0.7f, 0.95f, 0.8f)));
        // An inset of 120 on each side of 700 leaves 460, the diameter this ring is drawn at.
        UiKit.Picture(UiKit.Stretch("ringInner", merge.transform, 120), UiArt.Ring(460, 20, new Color(0.6f, 0.85f, 1f, 0.85f)));
        var bubble = UiArt.Circle(120, new Color(1f, 1f, 1f, 0.7f));
        foreach (var (x, y, s) in new[] { (-250f, 120f, 110f), (230f, 180f, 80f), (-120f, -240f, 90f), (260f, -150f, 120f), (0f, 260f, 70f) })
        {
            UiKit.Picture(UiKit.Node("bubble", merge.transform, middle, new Vector2(x, y), new Vector2(s, s)), bubble);
        }
        UiKit.Label(UiKit.Node("Text", merge.transform, middle, Vector2.Zero, new Vector2(600, 120)), "合成中…", 72, Palette.violetDeep);
        // Hiding the parent hides rings, bubbles and text together.
        merge.SetActive(false);
    }

    private static void Picture(Transform bg)
    {
        var mix = UiKit.Node("mix", bg, middle, new Vector2(0, 470), new Vector2(640, 640));
        UiKit.Picture(UiKit.Stretch("plate", mix.transform, 40), UiArt.Circle(560, Palette.cream));
        var icon = UiKit.Node("icon", mix.transform, middle, Vector2.Zero, new Vector2(520, 520));
        // No sprite is set yet; preserving the aspect keeps a picture that is not square from
        // being stretched once it is assigned.
        UiKit.Picture(icon, null).preserveAspect = true;
        var star = UiKit.Node("star", mix.transform, new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(140, 140));
        UiKit.Picture(star, UiArt.Star(140, Palette.goldLight));
        // The offset is measured from the big star, not from the picture. It puts the small star
        // at about (-190, -150) from the picture's centre, on the opposite side, and it shows and
        // hides with its parent.
        UiKit.Picture(UiKit.Node("small", star.transform, middle, new Vector2(-420, -380), new Vector2(80, 80)), UiArt.Star(80, new Color(1f, 1f, 1f, 0.95f)));
        star.SetActive(false);
    }

    private static void Names(Transform bg)
    {
        var names = UiKit.Node("nameNode", bg, middle, new Vector2(0, 60), new Vector2(900, 200));
        // Zero alpha on the group hides the plate and both labels as one while the node stays
        // active, so raising this single value fades them in.
        names.AddComponent<CanvasGroup>().alpha = 0f;
        var plate = UiKit.Node("plate", names.transform, top, new Vector2(0, -65), new Vector2(640, 130));
        UiKit.Picture(plate, UiArt.RoundedRect(640, 130, 65, Palette.violet, Palette.violetDeep, lip: 10));
        UiKit.Label(UiKit.Node("name", names.transform, top, new Vector2(0, -60), new Vector2(620, 110)), "", 76, Color.white);
        UiKit.Label(UiKit.Node("addName", names.transform, bottom, new Vector2(0, 26), new Vector2(880, 60)), "", 44, Palette.ink);
    }

    private static void Stars(Transform bg)
    {
        // The backing has the same place and size as "starDetail" but is a separate sibling, so
        // the detail's CanvasGroup does not affect it. Added first, it stays behind the stars.
        var baidi = UiKit.Node("baidi", bg, middle, new Vector2(0, -130), new Vector2(760, 200));
        UiKit.Picture(baidi, UiArt.RoundedRect(760, 200, 60, new Color(1f, 1f, 0.85f), new Color(1f, 0.95f, 0.7f)));
        baidi.SetActive(false);

        var detail = UiKit.Node("starDetail", bg, middle, new Vector2(0, -130), new Vector2(760, 200));
        detail.AddComponent<CanvasGroup>();
        var row = UiKit.Node("starNode", detail.transform, top, new Vector2(0, -60), new Vector2(740, 110));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the spare width is not shared out between the stars, so they
        // stay close together in the middle of the row.
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var plain = UiArt.Star(100, Palette.goldLight);
        var red = UiArt.Star(100, Palette.ruby);
        var purple = UiArt.Star(100, Palette.amethyst);
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiKit.Node("star" + (i + 1), row.transform, middle, Vector2.Zero, new Vector2(100, 100));
            UiKit.Picture(star, plain);
            // The red and purple stars fill the plain one and lie over it, so switching one on
            // recolours the star without changing its sprite. Purple is added later and would
            // cover red if both were on.
            UiKit.Picture(UiKit.Stretch("red", star.transform), red).gameObject.SetActive(false);
            UiKit.Picture(UiKit.Stretch("purple", star.transform), purple).gameObject.SetActive(false);
            star.SetActive(false);
        }
        var rarity = UiKit.Node("rarity", detail.transform, bottom, new Vector2(0, 38), new Vector2(400, 64));
        UiKit.Label(rarity, "", 50, Palette.orangeDeep);
        rarity.SetActive(false);
        // Activity is nested: switching the detail on shows nothing by itself, because each star
        // and the rarity label are off as well.
        detail.SetActive(false);
    }

    private static void Description(Transform bg)
    {
        var node = UiKit.Node("desNode", bg, middle, new Vector2(0, -390), new Vector2(940, 280));
        UiKit.Picture(node, UiArt.RoundedRect(940, 280, 50, Palette.cream, new Color(1f, 0.93f, 0.82f), lip: 10));
        // A vertical scale of 0 folds the card flat, text included; bringing y back to 1 opens it.
        node.transform.localScale = new Vector3(1f, 0f, 1f);
        // An inset of 30 leaves 880 by 220 of the 940 by 280 card, which is the starting size of
        // the content, so there is nothing to scroll until the content grows taller.
        var view = UiKit.Stretch("Scroll View", node.transform, 30);
        var viewport = UiKit.Stretch("Viewport", view.transform);
        ((RectTransform)viewport.transform).pivot = top;
        // Clips text that runs past the viewport. Viewport and content both have their pivot at
        // the top, so taller content extends downwards and its first line stays in view.
        viewport.AddComponent<RectMask2D>();
        var content = UiKit.Node("Content", viewport.transform, top, Vector2.Zero, new Vector2(880, 220));
        ((RectTransform)content.transform).pivot = top;
        var des = UiKit.Stretch("des", content.transform);
        UiKit.Label(des, "", 40, Palette.ink, alignment: TextAnchor.UpperLeft);
        var scroll = view.AddComponent<ScrollRect>();
        // The scroll view needs both references: the viewport is the window and the content is
        // what moves within it.
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = (RectTransform)content.transform;
        scroll.horizontal = false;
    }

    private static void Buttons(Transform bg)
    {
        // The side buttons are 240 wide and scaled by 1.2, so they show at 288. With centres 330
        // from the middle button of 320, that leaves gaps of 26.
        Button(bg, "returnBtn", new Vector2(-330, 170), "返回", Palette.blue, Palette.blueDeep, 1.2f);
        Button(bg, "continueBtn", new Vector2(0, 170), "再来一次", Palette.orange, Palette.orangeDeep, 1f);
        var collect = Button(bg, "collectBtn", new Vector2(330, 170), "图鉴", Palette.green, Palette.greenDeep, 1.2f);
        var red = UiKit.Node("red", collect.transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(44, 44));
        UiKit.Picture(red, UiArt.Circle(44, Palette.alert));
        red.SetActive(false);
    }

    private static GameObject Button(Transform bg, string name, Vector2 position, string text, Color light, Color deep, float scale)
    {
        // The width depends on the name, so renaming the continue button would also shrink it from
        // 320 to 240.
        var width = name == "continueBtn" ? 320 : 240;
        var button = UiKit.Node(name, bg, bottom, position, new Vector2(width, 130));
        UiKit.Button(button, UiArt.RoundedRect(width, 130, 65, light, deep, lip: 12));
        UiKit.Label(UiKit.Stretch("Text", button.transform), text, 52, Color.white);
        // The scale applies to the whole node, so the label grows with the face.
        button.transform.localScale = new Vector3(scale, scale, 1f);
        return button;
    }

    private static void GuideMask(Transform bg)
    {
        var mask = UiKit.Stretch("guideMask", bg);
        UiKit.Picture(mask, UiArt.Gradient(Palette.shade.WithAlpha(0.7f), Palette.shade.WithAlpha(0.8f)), catchesPointer: true);
        var hint = UiKit.Node("hint", mask.transform, bottom, new Vector2(-150, 400), new Vector2(640, 110));
        UiKit.Picture(hint, UiArt.RoundedRect(640, 110, 55, Palette.cream, new Color(1f, 0.92f, 0.8f)));
        UiKit.Label(UiKit.Stretch("Text", hint.transform), "回到主页，去解锁新玩法吧！", 40, Palette.ink);
        // Repeats the position, colours and scale of the return button below, so the copy lies
        // exactly over it and looks like the one bright button left on the dimmed screen. Change
        // both calls together.
        Button(mask.transform, "returnBtn", new Vector2(-330, 170), "返回", Palette.blue, Palette.blueDeep, 1.2f);
        var finger = UiKit.Icon("finger", mask.transform, "1033", bottom, new Vector2(-200, 260), 150);
        // The cover starts inactive, so the finger begins to tap only when the cover is switched
        // on.
        finger.AddComponent<GuideBob>();
        mask.SetActive(false);
    }
}
