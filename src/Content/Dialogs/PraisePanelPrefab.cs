/*
 * Builds the rating dialog's tree: a dimmer, a card, and on it the picture, texts, star row and
 * buttons. Nodes that PraisePanel has path constants for take their names from those constants,
 * which keeps both sides in step. Build only lays things out; handling presses and lighting stars
 * is left to other code.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Content.Dialogs;

/// <summary>
/// The rating dialog's UI: a rabbit asking for a rating, five grey star buttons whose first child is the lit gold
/// star (hidden until chosen), the OK button and the close button.
/// </summary>
internal static class PraisePanelPrefab
{
    /// <summary>
    /// Sets both the number of star buttons and the width of their row.
    /// </summary>
    public const int Stars = 5;
    private const float StarSize = 136f;
    private const float StarStep = 150f;

    public static GameObject Build()
    {
        var root = UiKit.Root("PraisePanel");
        UiKit.Dimmer(root.transform, pressable: false);
        var bg = UiKit.DialogCard(root.transform, new Vector2(900, 880), 180, "给个好评", Palette.orange, Palette.orangeDeep);
        UiKit.CloseButton(UiKit.Leaf(PraisePanel.ClosePath), bg.transform);

        UiKit.IconPlate("plate", bg.transform, Anchors.top, new Vector2(0, -230), 220, new Color(1f, 0.88f, 0.62f), "14", 170);
        UiKit.Label(UiKit.Node("Text", bg.transform, Anchors.top, new Vector2(0, -400), new Vector2(800, 70)), "喜欢和动物们一起合成吗？", 46, Palette.ink);
        UiKit.Label(UiKit.Node("subText", bg.transform, Anchors.top, new Vector2(0, -460), new Vector2(800, 56)), "点亮星星告诉我们吧！", 38, Palette.inkSoft, FontFace.Regular);

        var starNode = UiKit.Node(UiKit.Leaf(PraisePanel.StarNodePath), bg.transform, Anchors.top, new Vector2(0, -580), new Vector2(StarStep * Stars, StarSize));
        // Both pictures are made once and shared by all the stars.
        var dim = UiArt.Star((int)StarSize, new Color(0.86f, 0.82f, 0.76f));
        var lit = UiArt.Star((int)StarSize, new Color(1f, 0.78f, 0.15f));
        for (var i = 0; i < Stars; i++)
        {
            // Names count from one, "star1" to "star5", while i counts from zero. Subtracting (5 -
            // 1) / 2 = 2 centres the row, giving x = -300, -150, 0, 150 and 300.
            var star = UiKit.Node("star" + (i + 1), starNode.transform, Anchors.middle, new Vector2((i - ((Stars - 1) / 2f)) * StarStep, 0), new Vector2(StarSize, StarSize));
            UiKit.Button(star, dim);
            // The lit star covers the grey one completely when active, so lighting a star needs no
            // change of the button's own picture.
            var on = UiKit.Stretch("on", star.transform);
            UiKit.Picture(on, lit);
            on.SetActive(false);
        }

        UiKit.TextButton(UiKit.Leaf(PraisePanel.OkPath), bg.transform, Anchors.top, new Vector2(0, -760), new Vector2(440, 130), "提交", 60, Palette.green, Palette.greenDeep);
        return root;
    }
}
