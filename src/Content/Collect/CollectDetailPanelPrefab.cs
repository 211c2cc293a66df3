using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Content.Collect;

/// <summary>The description card over a dimmed screen; the dimmed backdrop ("black") closes it.</summary>
internal static class CollectDetailPanelPrefab
{
    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Vector2 top = new(0.5f, 1f);

    public static GameObject Build()
    {
        var root = HubUi.Stretch("CollectDetailPanel", null);
        root.AddComponent<CanvasGroup>();
        var black = HubUi.Stretch("black", root.transform);
        HubUi.Button(black, HubArt.Gradient(new Color(0.1f, 0.06f, 0.14f, 0.6f), new Color(0.1f, 0.06f, 0.14f, 0.72f)));
        HubUi.Label(HubUi.Node("hint", black.transform, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(900, 70)), "点击空白处关闭", 40, new Color(1f, 1f, 1f, 0.8f));

        var bg = HubUi.Node("bg", root.transform, middle, Vector2.Zero, new Vector2(880, 640));
        HubUi.Picture(bg, HubArt.RoundedRect(880, 640, 70, HubPalette.cream, CollectLook.creamDeep, lip: 14), catchesPointer: true);
        var ribbon = HubUi.Node("title", bg.transform, top, new Vector2(0, 0), new Vector2(480, 110));
        HubUi.Picture(ribbon, HubArt.RoundedRect(480, 110, 55, HubPalette.orange, HubPalette.orangeDeep, lip: 10));
        HubUi.Label(HubUi.Stretch("Text", ribbon.transform), "动物介绍", 56, Color.white);

        var scroll = HubUi.Node("Scroll View", bg.transform, middle, new Vector2(0, -30), new Vector2(760, 460));
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.horizontal = false;
        var viewport = HubUi.Stretch("Viewport", scroll.transform);
        viewport.AddComponent<RectMask2D>();
        HubUi.Picture(viewport, null, Color.clear, catchesPointer: true);
        var content = HubUi.Node("Content", viewport.transform, top, Vector2.Zero, new Vector2(760, 460));
        ((RectTransform)content.transform).pivot = top;
        var des = HubUi.Stretch("des", content.transform, 10);
        var text = HubUi.Label(des, "", 46, HubPalette.ink, FontFace.Regular, TextAnchor.UpperLeft);
        text.lineSpacing = 1.25f;
        scrollRect.viewport = (RectTransform)viewport.transform;
        scrollRect.content = (RectTransform)content.transform;
        return root;
    }
}
