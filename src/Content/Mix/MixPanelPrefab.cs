/*
 * Builds the mix screen's node tree and the two list animations, returning a parentless root that
 * MixTemplates registers as a resource builder. Everything visible hangs under bg, in drawing
 * order, with the card list added last. The list and its animator are tied by name and position:
 * ChooseView creates the node that the clips from ListSlides move, and both use ListY as the
 * resting height. The list content is left empty here, and the second slot, name plate and next
 * button start inactive.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Mix;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;

namespace Chimera.Content.Mix;

/// <summary>
/// The mix screen: a lilac sky with a stage for the two pick slots on top, the picked animal's name plate and the
/// next button in the middle, and the scrolling card list at the bottom, which slides down and back up between
/// the picks.
/// </summary>
internal static class MixPanelPrefab
{
    /// <summary>
    /// Centre heights of the list, measured from the middle of bg. The list is 1000 high, so when
    /// hidden its top edge lies at -1900 + 500 = -1400.
    /// </summary>
    public const float ListY = -460f;
    public const float ListHiddenY = -1900f;
    public const float SlideSeconds = 0.3f;


    public static GameObject Build()
    {
        var root = UiKit.Stretch("MixPanel", null);
        root.AddComponent<CanvasGroup>();
        var bg = UiKit.Stretch("bg", root.transform);
        UiKit.Picture(bg, UiArt.Gradient(Palette.skyLight, Palette.lilac), catchesPointer: true);
        UiKit.ShadowedLabel("title", bg.transform, top, new Vector2(0, -110), new Vector2(900, 120), "选择两只动物", 84, Color.white, Palette.violetDeep, drop: 8f);

        var stage = UiKit.Node("stage", bg.transform, middle, new Vector2(0, 560), new Vector2(980, 480));
        UiKit.Picture(stage, UiArt.RoundedRect(980, 480, 90, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0.4f)));
        UiKit.Picture(UiKit.Node("glow", stage.transform, middle, Vector2.Zero, new Vector2(460, 460)), UiArt.Circle(460, new Color(1f, 0.95f, 0.6f, 0.55f)));

        // Sits at the centre of bg with no offset, so the positions of its children read in the
        // same coordinates as the slots below. The three marks share the stage's height of 560:
        // right, left and centre.
        var posNode = UiKit.Node("posNode", bg.transform, middle, Vector2.Zero, new Vector2(10, 10));
        Anchor("pos1", posNode.transform, new Vector2(230, 560), 0.85f);
        Anchor("pos2", posNode.transform, new Vector2(-230, 560), 0.85f);
        Anchor("pos3", posNode.transform, new Vector2(0, 560), 0.7f);

        // The first slot waits on the centre of the stage, active but fully transparent. The
        // second is inactive and waits to the right: its left edge is at 760 - 170 = 590, beyond
        // the stage's edge at 490.
        var mix1 = Slot("mix1", bg.transform, new Vector2(0, 560));
        mix1.AddComponent<CanvasGroup>().alpha = 0f;
        var mix2 = Slot("mix2", bg.transform, new Vector2(760, 560));
        mix2.SetActive(false);

        var nameNode = UiKit.Node("nameNode", bg.transform, middle, new Vector2(0, 255), new Vector2(520, 110));
        UiKit.Picture(nameNode, UiArt.RoundedRect(520, 110, 55, Palette.violet, Palette.violetDeep, lip: 8));
        UiKit.Label(UiKit.Stretch("name", nameNode.transform), "", 60, Color.white);
        nameNode.SetActive(false);

        var next = UiKit.Node("nextBtn", bg.transform, middle, new Vector2(0, 115), new Vector2(440, 140));
        UiKit.Button(next, UiArt.RoundedRect(440, 140, 70, Palette.orange, Palette.orangeDeep, lip: 14));
        UiKit.ShadowedLabel("Text", next.transform, middle, new Vector2(0, 6), new Vector2(400, 110), "下一步", 68, Color.white, Palette.orangeShadow, drop: 5f);
        next.SetActive(false);

        ChooseView(bg.transform);
        // The animator must sit on bg, because the clips address the list by a path relative to
        // the animator's own node.
        bg.AddComponent<Animator>().stateMachine = ListSlides();
        return root;
    }

    /// <summary>
    /// Makes a mark without a picture, which only carries a position and a scale.
    /// </summary>
    private static void Anchor(string name, Transform parent, Vector2 position, float scale)
    {
        var node = UiKit.Node(name, parent, middle, position, new Vector2(10, 10));
        node.transform.localScale = new Vector3(scale, scale, 1f);
    }

    private static GameObject Slot(string name, Transform parent, Vector2 position)
    {
        var slot = UiKit.Node(name, parent, middle, position, new Vector2(340, 340));
        UiKit.Picture(slot, UiArt.Circle(340, Palette.cream));
        UiKit.Picture(UiKit.Stretch("ring", slot.transform), UiArt.Ring(340, 14, Palette.goldLight));
        var icon = UiKit.Icon("icon", slot.transform, MixPanel.PlaceholderIcon, middle, Vector2.Zero, 128);
        // Enlarges the 128-unit icon to about 243 units, which stays inside the ring's inner width
        // of 340 - 2 × 14 = 312.
        icon.transform.localScale = new Vector3(1.9f, 1.9f, 1f);
        return slot;
    }

    /// <summary>
    /// The node name and its place directly under bg must match the curve path in ListSlides, or
    /// the slides no longer move the list.
    /// </summary>
    private static void ChooseView(Transform bg)
    {
        var view = UiKit.Node("chooseView", bg, middle, new Vector2(0, ListY), new Vector2(1020, 1000));
        // Catching the pointer lets a drag that begins in a gap between cards still reach the
        // ScrollRect on this node.
        UiKit.Picture(view, UiArt.RoundedRect(1020, 1000, 70, Palette.cream, new Color(1f, 0.92f, 0.8f), lip: 12), catchesPointer: true);
        var viewport = UiKit.Stretch("Viewport", view.transform, 24);
        ((RectTransform)viewport.transform).pivot = top;
        viewport.AddComponent<RectMask2D>();
        // The width is the view's 1020 less the 24 inset on both sides. The height starts at zero
        // and is set by the size fitter, and the top pivot makes the content grow downward from
        // the first row.
        var content = UiKit.Node("Content", viewport.transform, top, Vector2.Zero, new Vector2(972, 0));
        ((RectTransform)content.transform).pivot = top;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(MixItemPrefab.Size, MixItemPrefab.Size);
        grid.spacing = new Vector2(12, 10);
        grid.padding = new RectOffset(0, 0, 8, 8);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Five columns take 5 × 180 + 4 × 12 = 948 of the 972 units, so 12 remain at each side.
        // Four rows need 4 × 180 + 3 × 10 + 16 = 766 and fit in the viewport's 952; a fifth row
        // makes 956 and the list begins to scroll.
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.viewport = (RectTransform)viewport.transform;
        scroll.content = (RectTransform)content.transform;
        scroll.horizontal = false;
    }

    // The card list drops out of sight while the picks change and comes back up with the new choice.
    private static AnimationStateMachine ListSlides()
    {
        // The clips mirror each other and start from a fixed height, not from where the list is.
        // Playing the open clip while the list is up therefore drops it to ListHiddenY first.
        var machine = new AnimationStateMachine();
        machine.AddState(MixPanel.ListOpenState, new AnimationClip(MixPanel.ListOpenState, SlideSeconds)
            .SetCurve("chooseView", "localPosition.y", AnimationCurve.Smooth((0f, ListHiddenY), (SlideSeconds, ListY))));
        machine.AddState(MixPanel.ListCloseState, new AnimationClip(MixPanel.ListCloseState, SlideSeconds)
            .SetCurve("chooseView", "localPosition.y", AnimationCurve.Smooth((0f, ListY), (SlideSeconds, ListHiddenY))));
        return machine;
    }
}
