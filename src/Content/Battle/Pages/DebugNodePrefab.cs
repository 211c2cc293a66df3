using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>
/// The development log console, for a scene's canvas: a small "LOG" button with a close cross that opens a dark
/// panel of log lines with clear, lock and copy buttons. Its root is the parent the console removes with itself.
/// </summary>
internal static class DebugNodePrefab
{
    public const string Path = "Prefab/Stay/DebugNode";

    /// <summary>The LOG button's size and its middle from the canvas's top right corner.</summary>
    public static readonly Vector2 ButtonSize = new(136, 80);
    public static readonly Vector2 ButtonAt = new(-82, -210);

    /// <summary>The open log: as wide as the screen beside the board's debug panel and its tab allows.</summary>
    public static readonly Vector2 LogSize = new(560, 900);

    public static GameObject Build()
    {
        var root = UiKit.Stretch("DebugConsole", null);
        var console = UiKit.Stretch("DebugNode", root.transform);
        // Top right, above the board's corner buttons and clear of the board; the open log hangs down the right
        // side, so the board's debug panel on the left (with its tab) stays free beside it.
        var panel = UiKit.Node("debugPanel", console.transform, Anchors.topRight, ButtonAt, new Vector2(ButtonSize.X, ButtonSize.Y));
        var show = UiKit.Node("btn", panel.transform, Anchors.middle, Vector2.Zero, ButtonSize);
        UiKit.Button(show, UiArt.RoundedRect((int)ButtonSize.X, (int)ButtonSize.Y, 40)).targetGraphic!.color = slate.WithAlpha(0.85f);
        UiKit.Label(UiKit.Stretch("Text", show.transform), "LOG", 36, Color.white);
        var close = UiKit.Node("btnClose", panel.transform, Anchors.middle, new Vector2(-(ButtonSize.X / 2) - 34, 0), new Vector2(56, 56));
        UiKit.Button(close, UiArt.Circle(56, closeRed));
        UiKit.Label(UiKit.Stretch("Text", close.transform), "×", 40, Color.white);

        var bg = UiKit.Node("bg", panel.transform, Anchors.top, new Vector2((ButtonSize.X - LogSize.X) / 2, -ButtonSize.Y - 10), LogSize);
        UiKit.Rect(bg).pivot = Anchors.top;
        UiKit.Fill(bg, slate.WithAlpha(0.9f), catchesPointer: true);
        var sr = UiKit.Box("sr", bg.transform, Vector2.Zero, Vector2.One, new Vector2(20, 20), new Vector2(-20, -130));
        var (_, content) = UiKit.ScrollList(sr, LogSize.X - 40);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        SmallButton("btnAClear", bg.transform, -185, "清空", orange, orangeDeep);
        SmallButton("btnLock", bg.transform, 0, "锁定", blue, blueDeep);
        SmallButton("copyBtn", bg.transform, 185, "复制", green, greenDeep);

        var line = UiKit.Node("strGo", bg.transform, Anchors.top, Vector2.Zero, new Vector2(LogSize.X - 40, 48));
        var text = UiKit.Label(line, "", 28, Color.white, FontFace.Regular, TextAnchor.MiddleLeft);
        text.supportRichText = true;
        // A log message is mostly one long path: wrapped, its second line would fall below the line's height and
        // leave only its first word. It runs on to the list's edge instead; a tap copies the whole of it.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        line.AddComponent<LayoutElement>().preferredHeight = 48;
        var button = line.AddComponent<Button>();
        button.targetGraphic = text;
        button.interactable = false;
        // The line is a tap target only while copying is on; it must not read greyed out the rest of the time.
        button.transition = SelectionTransition.None;
        line.SetActive(false);

        console.AddComponent<DebugNode>();
        return root;
    }

    private static void SmallButton(string name, Transform bg, float x, string label, Color light, Color deep) =>
        UiKit.TextButton(name, bg, Anchors.top, new Vector2(x, -65), new Vector2(170, 90), label, 40, light, deep);
}
