/*
 * Builds the battle scene's loading screen in code, as one tree under the canvas it is given.
 * Build stacks the layers from back to front, since a later sibling is drawn over an earlier one:
 * sky, sun, two hills and sparkles, then the title, crest, bar and captions. The texts and the
 * empty bar are only starting values. Code that reports progress finds its nodes by the three
 * public names.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using static Chimera.Content.Ui.Anchors;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle;

/// <summary>
/// The battle scene's loading screen "loadingNode" on its canvas: a sunset sky over an arena, the mode's title with
/// crossed swords between a shield and a bow, the bar "progress" (filled from the left) with the percentage
/// "loadingPercent" on it, and a tip for the new player. It takes every press until the board opens.
/// </summary>
public static class LoadingPagePrefab
{
    public const string NodeName = "loadingNode";
    public const string BarName = "progress";
    public const string PercentName = "loadingPercent";

    /// <summary>
    /// Returns the root already attached to the canvas, so the caller need not parent it. The crest
    /// pictures must exist by then, as BattleArt.Icon throws for a missing one.
    /// </summary>
    internal static GameObject Build(Transform canvas)
    {
        var node = UiKit.Stretch(NodeName, canvas);
        UiKit.Picture(node, UiArt.Gradient(new Color(0.42f, 0.62f, 1f), new Color(1f, 0.76f, 0.5f)), catchesPointer: true);

        var sun = UiKit.Node("sun", node.transform, middle, new Vector2(0, 180), new Vector2(900, 900));
        UiKit.Picture(sun, UiArt.Circle(360, new Color(1f, 0.93f, 0.6f, 0.55f)));
        var arena = UiKit.Node("arena", node.transform, bottom, new Vector2(0, 420), new Vector2(1700, 900));
        UiKit.Picture(arena, UiArt.Circle(760, hill));
        var arenaFront = UiKit.Node("arenaFront", node.transform, bottom, new Vector2(0, 120), new Vector2(1500, 700));
        UiKit.Picture(arenaFront, UiArt.Circle(560, hillDeep));
        var sparkle = UiArt.Star(64, new Color(1f, 1f, 1f, 0.9f));
        // Offsets count down from the top edge, hence the negative y. The four share one 64-pixel
        // star and are drawn at 40 to 56, so it is only ever scaled down.
        foreach (var (x, y, s) in new[] { (-400f, -300f, 56f), (420f, -420f, 44f), (-430f, -760f, 40f), (380f, -820f, 52f) })
        {
            UiKit.Picture(UiKit.Node("sparkle", node.transform, top, new Vector2(x, y), new Vector2(s, s)), sparkle);
        }

        UiKit.ShadowedLabel("title", node.transform, top, new Vector2(0, -360), new Vector2(1000, 240), "合成大战", 180, Color.white, orangeShadow, drop: 12f);
        var ribbon = UiKit.Node("subtitle", node.transform, top, new Vector2(0, -540), new Vector2(620, 100));
        UiKit.Picture(ribbon, UiArt.RoundedRect(620, 100, 50, pink, pinkDeep));
        UiKit.Label(UiKit.Stretch("Text", ribbon.transform), "招募 · 合成 · 出战", 52, Color.white);

        var crest = UiKit.Node("crest", node.transform, middle, new Vector2(0, 170), new Vector2(520, 520));
        UiKit.Picture(crest, UiArt.Circle(360, new Color(1f, 1f, 1f, 0.45f)));
        // Shield and bow mirror each other at 250 either side. The swords come last so that they
        // overlap both: the shield reaches x = -120 and the swords begin at -190.
        Picture("shield", crest.transform, "shield", new Vector2(-250, -40), 260);
        Picture("bow", crest.transform, "bow_and_arrow", new Vector2(250, -40), 260);
        Picture("swords", crest.transform, "crossed_swords", new Vector2(0, 20), 380);

        var bar = UiKit.ProgressBar("progressBar", node.transform, bottom, new Vector2(0, 470), new Vector2(820, 76), new Color(0.25f, 0.14f, 0.08f, 0.45f), gold, 0f);
        // The bar is renamed after it is built so that it can be found as "progress". The
        // percentage hangs from the bar's parent, which makes it a later sibling that lies over
        // the fill rather than a part of it.
        bar.gameObject.name = BarName;
        var percent = UiKit.Node(PercentName, bar.transform.parent, middle, new Vector2(0, 2), new Vector2(400, 70));
        UiKit.Label(percent, "0%", 46, Color.white);
        UiKit.Label(UiKit.Node("tip", node.transform, bottom, new Vector2(0, 360), new Vector2(1000, 70)), "拖动两个相同的勇士，合成更强的勇士！", 42, cream);
        UiKit.Label(UiKit.Node("loading", node.transform, bottom, new Vector2(0, 560), new Vector2(600, 70)), "加载中…", 44, Color.white);
        return node;
    }

    private static void Picture(string name, Transform parent, string icon, Vector2 position, float size)
    {
        var image = UiKit.Picture(UiKit.Node(name, parent, middle, position, new Vector2(size, size)), BattleArt.Icon(icon));
        image.preserveAspect = true;
    }
}
