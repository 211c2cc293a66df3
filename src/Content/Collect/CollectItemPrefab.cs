/*
 * Builds one grid tile and wires its changeable parts into the CollectItem component on the root.
 * The three rarity frames and the selection ring start inactive, so a fresh tile shows neither
 * until they are switched on. The icon has no sprite yet.
 */
using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Game.Mix;
using Chimera.Platform;

namespace Chimera.Content.Collect;

/// <summary>One grid entry: a cream tile framed in the colour of the hybrid's rarity, its picture, and a glowing
/// ring with a tick that marks the selected entry.</summary>
internal static class CollectItemPrefab
{
    /// <summary>
    /// Tile side that the frames and ring derive from; the icon's 140 and the corner radii are
    /// separate numbers to adjust with it.
    /// </summary>
    public const int Size = 190;

    public static GameObject Build()
    {
        var root = UiKit.Node("CollectItem", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        UiKit.Button(root, UiArt.RoundedRect(Size, Size, 40, Palette.cream, Palette.creamDeep, lip: 8));
        var item = root.AddComponent<CollectItem>();
        item.yellow = Frame(root.transform, "yellow", Palette.gold);
        item.red = Frame(root.transform, "red", Palette.ruby);
        item.purple = Frame(root.transform, "purple", Palette.amethyst);
        var icon = UiKit.Node("icon", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(140, 140));
        item.icon = UiKit.Picture(icon, null);
        item.icon.preserveAspect = true;

        // The negative inset pushes the ring 10 beyond each edge: 190 + 20 = 210, the size its
        // picture is drawn at.
        var choose = UiKit.Stretch("choose", root.transform, -10);
        UiKit.Picture(choose, UiArt.Ring(Size + 20, 12, new Color(1f, 0.55f, 0.1f, 0.95f)));
        var tick = UiKit.Node("tick", choose.transform, new Vector2(1f, 1f), new Vector2(-22, -22), new Vector2(56, 56));
        UiKit.Picture(tick, UiArt.Circle(56, Palette.orangeDeep));
        UiKit.Label(UiKit.Stretch("Text", tick.transform), "√", 38, Color.white);
        choose.SetActive(false);
        item.choose = choose;
        return root;
    }

    /// <summary>
    /// Lays a 170 cream plate over a 190 coloured one, leaving a 10-wide border; the plate covers
    /// the tile's own face, so the icon must be added after the frames.
    /// </summary>
    private static GameObject Frame(Transform parent, string name, Color color)
    {
        var frame = UiKit.Stretch(name, parent);
        UiKit.Picture(frame, UiArt.RoundedRect(Size, Size, 40, color, color), new Color(1f, 1f, 1f, 0.9f));
        var inner = UiKit.Stretch("inner", frame.transform, 10);
        UiKit.Picture(inner, UiArt.RoundedRect(Size - 20, Size - 20, 32, Palette.cream, Palette.creamDeep));
        frame.SetActive(false);
        return frame;
    }
}
