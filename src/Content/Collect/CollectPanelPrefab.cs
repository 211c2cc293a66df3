/*
 * Builds the collection screen's object tree in code; CollectTemplates registers Build under the
 * path Collect/CollectPanel. Build makes the root and its animated child "bg", then Backdrop,
 * Selection and ChooseView each add their part under "bg", in the order in which the parts are
 * drawn. Nothing here reacts to a press or fills in an entry: texts that depend on the selection
 * start empty, the icon has no picture, and the selection's groups start inactive. The class keeps
 * no state, so each call yields a separate tree.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Mix;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;

namespace Chimera.Content.Collect;

/// <summary>
/// The collection screen: a lilac sky with the title ribbon; above, the selected hybrid on a glowing card with its
/// names, stars and rarity pill (hidden until an entry is picked, with a hint behind them); below, a cream board
/// holding the scrolling grid and the return and mix buttons. "bg" pops in on opening and shrinks away on closing.
/// </summary>
internal static class CollectPanelPrefab
{
    /// <summary>
    /// Sets how many stars Selection builds, named "star0" to "star6". With 64 wide stars and gaps
    /// of 8, seven need 7 × 64 + 6 × 8 = 496 of the row's 560 units; an eighth would need 568 and
    /// no longer fit.
    /// </summary>
    public const int StarCount = 7;


    /// <summary>
    /// Backdrop has to run before Selection, because later siblings are drawn over earlier ones and
    /// the picked hybrid's card must hide the hint.
    /// </summary>
    public static GameObject Build()
    {
        var root = UiKit.Stretch("CollectPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = UiKit.Stretch("bg", root.transform);
        UiKit.Picture(bg, UiArt.Gradient(new Color(0.78f, 0.7f, 1f), new Color(1f, 0.9f, 0.78f)), catchesPointer: true);
        // The clips animate "alpha" on the object that holds the animator, and this group applies
        // it to everything below "bg". The root has a group of its own, so fading one leaves the
        // other's value alone.
        bg.AddComponent<CanvasGroup>();
        bg.AddComponent<Animator>().stateMachine = Motions();
        Backdrop(bg.transform);
        Selection(bg.transform);
        ChooseView(bg.transform);
        return root;
    }

    private static AnimationStateMachine Motions()
    {
        // The empty path means the animator's own object, here "bg". Opacity is full at 0.2 s
        // while the scale still grows until 0.25 s, so the last bit of the pop is seen fully
        // opaque.
        var open = new AnimationClip("CollectPanelOpen", 0.25f)
            .SetCurve("", "localScale.x", AnimationCurve.Smooth((0, 0.94f), (0.25f, 1f)))
            .SetCurve("", "localScale.y", AnimationCurve.Smooth((0, 0.94f), (0.25f, 1f)))
            .SetCurve("", "alpha", AnimationCurve.Linear((0, 0f), (0.2f, 1f)));
        // State name and length both come from CollectPanel, and the final keys use the same
        // constant as the clip length, so changing it there keeps the fade ending exactly with the
        // clip.
        var close = new AnimationClip(CollectPanel.ClosingState, CollectPanel.ClosingSeconds)
            .SetCurve("", "localScale.x", AnimationCurve.Smooth((0, 1f), (CollectPanel.ClosingSeconds, 0.9f)))
            .SetCurve("", "localScale.y", AnimationCurve.Smooth((0, 1f), (CollectPanel.ClosingSeconds, 0.9f)))
            .SetCurve("", "alpha", AnimationCurve.Linear((0, 1f), (CollectPanel.ClosingSeconds, 0f)));
        var machine = new AnimationStateMachine();
        machine.AddState(open.name, open);
        machine.AddState(close.name, close);
        return machine;
    }

    private static void Backdrop(Transform bg)
    {
        // One 64 pixel picture serves all four sparkles, which are shown at 40 to 60 units and so
        // are only ever scaled down.
        var sparkle = UiArt.Star(64, new Color(1f, 1f, 1f, 0.85f));
        // Each entry is x from the middle of the top edge, y from that edge (negative is
        // downwards) and the side length.
        foreach (var (x, y, s) in new[] { (-430f, -120f, 50f), (420f, -300f, 60f), (-400f, -760f, 44f), (430f, -880f, 40f) })
        {
            UiKit.Picture(UiKit.Node("sparkle", bg, top, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }
        UiKit.ShadowedLabel("title", bg, top, new Vector2(0, -120), new Vector2(900, 140), "奇美拉图鉴", 96, Color.white, new Color(0.5f, 0.3f, 0.85f), drop: 8f);
        // A faint empty card where the picked hybrid appears; its card covers this one exactly.
        var hint = UiKit.Node("hint", bg, top, new Vector2(0, -600), new Vector2(440, 440));
        UiKit.Picture(hint, UiArt.RoundedRect(440, 440, 90, new Color(1f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.35f)));
        UiKit.Label(UiKit.Node("mark", hint.transform, middle, new Vector2(0, 50), new Vector2(200, 200)), "?", 180, new Color(0.62f, 0.5f, 0.9f, 0.7f));
        UiKit.Label(UiKit.Node("Text", hint.transform, bottom, new Vector2(0, 90), new Vector2(400, 120)), "点一点下面的奇美拉\n看看它的样子吧！", 38, Palette.ink);
    }

    /// <summary>
    /// Builds three separate groups, "nameNode", "mix" and "starDetail", each switched off at its
    /// end. Showing an entry completely means activating all three.
    /// </summary>
    private static void Selection(Transform bg)
    {
        var nameNode = UiKit.Node("nameNode", bg, top, new Vector2(0, -290), new Vector2(900, 160));
        UiKit.Label(UiKit.Node("name", nameNode.transform, top, new Vector2(0, -45), new Vector2(900, 100)), "", 80, new Color(0.55f, 0.22f, 0.72f));
        // The pill and the "addName" label are siblings with the same position and size, so the
        // label must be created after the pill to be drawn on it, and a change to one rectangle
        // has to be made to both. "rarityPill" and "rarity" below follow the same rule.
        var pill = UiKit.Node("addNamePill", nameNode.transform, top, new Vector2(0, -125), new Vector2(600, 64));
        UiKit.Picture(pill, UiArt.RoundedRect(600, 64, 32, new Color(1f, 1f, 1f, 0.75f), new Color(1f, 1f, 1f, 0.6f)));
        UiKit.Label(UiKit.Node("addName", nameNode.transform, top, new Vector2(0, -125), new Vector2(600, 64)), "", 40, Palette.ink);
        nameNode.SetActive(false);

        var mix = UiKit.Node("mix", bg, top, new Vector2(0, -600), new Vector2(440, 440));
        UiKit.Picture(mix, UiArt.RoundedRect(440, 440, 90, Palette.cream, Palette.creamDeep, lip: 14));
        UiKit.Picture(UiKit.Node("glow", mix.transform, middle, new Vector2(0, 8), new Vector2(360, 360)), UiArt.Circle(360, new Color(1f, 0.9f, 0.4f, 0.55f)));
        var icon = UiKit.Node("icon", mix.transform, middle, new Vector2(0, 8), new Vector2(320, 320));
        // No picture yet; preserving the aspect keeps a picture that isn't square undistorted
        // inside the 320 unit square.
        UiKit.Picture(icon, null).preserveAspect = true;
        var detail = UiKit.Node("detailBtn", mix.transform, new Vector2(1f, 0f), new Vector2(-110, 60), new Vector2(180, 84));
        UiKit.Button(detail, UiArt.RoundedRect(180, 84, 42, Palette.blue, Palette.blueDeep, lip: 8));
        UiKit.Label(UiKit.Stretch("Text", detail.transform), "介绍", 44, Color.white);
        mix.SetActive(false);

        var starDetail = UiKit.Node("starDetail", bg, top, new Vector2(0, -930), new Vector2(900, 160));
        var starNode = UiKit.Node("starNode", starDetail.transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(560, 64));
        // The layout group places the stars, centred as a packed row. Inactive stars take no room,
        // so three visible ones occupy 3 × 64 + 2 × 8 = 208 units around the middle.
        var row = starNode.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        for (var i = 0; i < StarCount; i++)
        {
            Star(starNode.transform, i);
        }
        var rarityPill = UiKit.Node("rarityPill", starDetail.transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(200, 64));
        UiKit.Picture(rarityPill, UiArt.RoundedRect(200, 64, 32, Palette.orange, Palette.orangeDeep));
        var rarity = UiKit.Node("rarity", starDetail.transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(200, 64));
        UiKit.Label(rarity, "", 40, Color.white);
        starDetail.SetActive(false);
    }

    /// <summary>
    /// The gold star is the base, with "red" and "purple" stretched over it as hidden overlays.
    /// Activating the star alone shows gold; if both overlays were on, purple would cover red
    /// because it comes later.
    /// </summary>
    private static void Star(Transform starNode, int index)
    {
        var star = UiKit.Node("star" + index, starNode, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        UiKit.Picture(star, UiArt.Star(64, Palette.gold));
        // Gives the layout group the star's size; the position passed to the node above is only a
        // placeholder that the row replaces.
        var element = star.AddComponent<LayoutElement>();
        element.preferredWidth = element.preferredHeight = 64;
        var red = UiKit.Stretch("red", star.transform);
        UiKit.Picture(red, UiArt.Star(64, Palette.ruby));
        red.SetActive(false);
        var purple = UiKit.Stretch("purple", star.transform);
        UiKit.Picture(purple, UiArt.Star(64, Palette.amethyst));
        purple.SetActive(false);
        star.SetActive(false);
    }

    private static void ChooseView(Transform bg)
    {
        var board = UiKit.Node("chooseView", bg, bottom, new Vector2(0, 430), new Vector2(1000, 820));
        UiKit.Picture(board, UiArt.RoundedRect(1000, 820, 80, Palette.cream, Palette.creamDeep, lip: 16), catchesPointer: true);
        var scroll = board.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        // The viewport starts 30 below the board's top and is 600 high, which leaves 190 of the
        // board's 820 units for the buttons.
        var viewport = UiKit.Node("Viewport", board.transform, top, new Vector2(0, -30), new Vector2(900, 600));
        ((RectTransform)viewport.transform).pivot = top;
        viewport.AddComponent<RectMask2D>();
        // An invisible picture, there to catch drags that begin in the gaps between cells.
        UiKit.Picture(viewport, null, Color.clear, catchesPointer: true);
        // The height starts at zero and the size fitter below sets it from the grid's rows. With
        // the pivot at the top, the content grows downwards and its first row stays in place.
        var content = UiKit.Node("Content", viewport.transform, top, Vector2.Zero, new Vector2(900, 0));
        var contentRect = (RectTransform)content.transform;
        contentRect.pivot = top;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CollectItemPrefab.Size, CollectItemPrefab.Size);
        // Four columns have to fit the 900 width: less 32 of padding and 3 × 28 of spacing, 784
        // remain, so a cell can be at most 196 wide.
        grid.spacing = new Vector2(28, 28);
        grid.padding = new RectOffset(16, 16, 16, 16);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = contentRect;

        BoardButton(board.transform, "returnBtn", new Vector2(-250, 100), "返回", Palette.blue, Palette.blueDeep);
        BoardButton(board.transform, "mixBtn", new Vector2(250, 100), "去合成", Palette.orange, Palette.orangeDeep);
    }

    /// <summary>
    /// The corner radius of 70 is half the height, which makes the ends fully round; a new height
    /// needs a new radius.
    /// </summary>
    private static void BoardButton(Transform board, string name, Vector2 position, string text, Color light, Color deep)
    {
        var button = UiKit.Node(name, board, bottom, position, new Vector2(400, 140));
        UiKit.Button(button, UiArt.RoundedRect(400, 140, 70, light, deep, lip: 12));
        UiKit.ShadowedLabel("Text", button.transform, middle, new Vector2(0, 6), new Vector2(380, 110), text, 64, Color.white, Lerp(deep), drop: 5f);
    }

    /// <summary>
    /// Does not interpolate: it scales each channel to 70 percent for the label's shadow, so (1,
    /// 0.5, 0.2) becomes (0.7, 0.35, 0.14). The alpha of the argument is not carried over.
    /// </summary>
    private static Color Lerp(Color deep) => new(deep.r * 0.7f, deep.g * 0.7f, deep.b * 0.7f);
}
