/*
 * Builds the template for the burst shown on a press: a small root with two rings and eight stars
 * stacked on its centre. HubTemplates registers it by passing Build as the builder.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>The press burst: two rings ("img_1", "img_2") and the sparks after them, none of which catch the pointer.</summary>
internal static class ClickBurstPrefab
{
    public const int Sparks = 8;

    public static GameObject Build()
    {
        var root = UiKit.Node("clickPtc", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        UiKit.Picture(UiKit.Node("img_1", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220)), UiArt.Ring(220, 14, new Color(1f, 0.95f, 0.7f)));
        UiKit.Picture(UiKit.Node("img_2", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140)), UiArt.Ring(140, 30, new Color(1f, 1f, 1f, 0.9f)));
        // The star is drawn once and shared by the eight sparks, which start on top of each other
        // as star0 to star7.
        var star = UiArt.Star(48, new Color(1f, 0.86f, 0.3f));
        for (var i = 0; i < Sparks; i++)
        {
            UiKit.Picture(UiKit.Node("star" + i, root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48)), star);
        }
        return root;
    }
}
