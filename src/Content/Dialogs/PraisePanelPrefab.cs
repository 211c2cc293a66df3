using System.Numerics;
using Chimera.Content.Hub;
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
    public const int Stars = 5;
    private const float StarSize = 136f;
    private const float StarStep = 150f;

    public static GameObject Build()
    {
        var root = DialogUi.Root("PraisePanel");
        DialogUi.Backdrop(root.transform, pressable: false);
        var bg = DialogUi.Card(root.transform, new Vector2(900, 880), 180, "给个好评", HubPalette.orange, HubPalette.orangeDeep);
        DialogUi.CloseButton(DialogUi.Leaf(PraisePanel.ClosePath), bg.transform);

        var plate = HubUi.Node("plate", bg.transform, DialogUi.top, new Vector2(0, -230), new Vector2(220, 220));
        HubUi.Picture(plate, HubArt.Circle(220, new Color(1f, 0.88f, 0.62f)));
        HubUi.Icon("icon", plate.transform, "14", DialogUi.middle, Vector2.Zero, 170);
        HubUi.Label(HubUi.Node("Text", bg.transform, DialogUi.top, new Vector2(0, -400), new Vector2(800, 70)), "喜欢和动物们一起合成吗？", 46, HubPalette.ink);
        HubUi.Label(HubUi.Node("subText", bg.transform, DialogUi.top, new Vector2(0, -460), new Vector2(800, 56)), "点亮星星告诉我们吧！", 38, DialogUi.inkSoft, FontFace.Regular);

        var starNode = HubUi.Node(DialogUi.Leaf(PraisePanel.StarNodePath), bg.transform, DialogUi.top, new Vector2(0, -580), new Vector2(StarStep * Stars, StarSize));
        var dim = HubArt.Star((int)StarSize, new Color(0.86f, 0.82f, 0.76f));
        var lit = HubArt.Star((int)StarSize, new Color(1f, 0.78f, 0.15f));
        for (var i = 0; i < Stars; i++)
        {
            var star = HubUi.Node("star" + (i + 1), starNode.transform, DialogUi.middle, new Vector2((i - ((Stars - 1) / 2f)) * StarStep, 0), new Vector2(StarSize, StarSize));
            HubUi.Button(star, dim);
            var on = HubUi.Stretch("on", star.transform);
            HubUi.Picture(on, lit);
            on.SetActive(false);
        }

        DialogUi.TextButton(DialogUi.Leaf(PraisePanel.OkPath), bg.transform, DialogUi.top, new Vector2(0, -760), new Vector2(440, 130), "提交", 60, DialogUi.green, DialogUi.greenDeep);
        return root;
    }
}
