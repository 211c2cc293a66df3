/*
 * Builds the description card as a tree of UI objects and hands back its root with no parent,
 * leaving the caller to place it. The dimmed backdrop is a full-stretch button under the root, and
 * the card is its sibling, not its child. Inside the card, a vertical scroll view holds the
 * description label, which starts empty.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Anchors;

namespace Chimera.Content.Collect;

/// <summary>The description card over a dimmed screen; the dimmed backdrop ("black") closes it.</summary>
internal static class CollectDetailPanelPrefab
{

    public static GameObject Build()
    {
        var root = UiKit.Stretch("CollectDetailPanel", null);
        root.AddComponent<CanvasGroup>();
        var black = UiKit.Stretch("black", root.transform);
        UiKit.Button(black, UiArt.Gradient(new Color(0.1f, 0.06f, 0.14f, 0.6f), new Color(0.1f, 0.06f, 0.14f, 0.72f)));
        UiKit.Label(UiKit.Node("hint", black.transform, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(900, 70)), "点击空白处关闭", 40, new Color(1f, 1f, 1f, 0.8f));

        var bg = UiKit.Node("bg", root.transform, middle, Vector2.Zero, new Vector2(880, 640));
        // The card catches the pointer itself, so a tap on it does not count as a tap on the
        // backdrop button.
        UiKit.Picture(bg, UiArt.RoundedRect(880, 640, 70, Palette.cream, Palette.creamDeep, lip: 14), catchesPointer: true);
        var ribbon = UiKit.Node("title", bg.transform, top, new Vector2(0, 0), new Vector2(480, 110));
        UiKit.Picture(ribbon, UiArt.RoundedRect(480, 110, 55, Palette.orange, Palette.orangeDeep, lip: 10));
        UiKit.Label(UiKit.Stretch("Text", ribbon.transform), "动物介绍", 56, Color.white);

        var scroll = UiKit.Node("Scroll View", bg.transform, middle, new Vector2(0, -30), new Vector2(760, 460));
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.horizontal = false;
        var viewport = UiKit.Stretch("Viewport", scroll.transform);
        viewport.AddComponent<RectMask2D>();
        // Fully transparent, yet it catches the pointer, so a drag can start where there is no
        // text.
        UiKit.Picture(viewport, null, Color.clear, catchesPointer: true);
        // Anchor and pivot both sit at the top, so a taller content grows downwards and its first
        // line stays in place.
        var content = UiKit.Node("Content", viewport.transform, top, Vector2.Zero, new Vector2(760, 460));
        ((RectTransform)content.transform).pivot = top;
        var des = UiKit.Stretch("des", content.transform, 10);
        var text = UiKit.Label(des, "", 46, Palette.ink, FontFace.Regular, TextAnchor.UpperLeft);
        text.lineSpacing = 1.25f;
        scrollRect.viewport = (RectTransform)viewport.transform;
        scrollRect.content = (RectTransform)content.transform;
        return root;
    }
}
