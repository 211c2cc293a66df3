using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Game.Mix;
using Chimera.Platform;

namespace Chimera.Content.Collect;

/// <summary>One grid entry: a cream tile framed in the colour of the hybrid's rarity, its picture, and a glowing
/// ring with a tick that marks the selected entry.</summary>
internal static class CollectItemPrefab
{
    public const int Size = 190;

    public static GameObject Build()
    {
        var root = HubUi.Node("CollectItem", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        HubUi.Button(root, HubArt.RoundedRect(Size, Size, 40, HubPalette.cream, CollectLook.creamDeep, lip: 8));
        var item = root.AddComponent<CollectItem>();
        item.yellow = Frame(root.transform, "yellow", CollectLook.gold);
        item.red = Frame(root.transform, "red", CollectLook.ruby);
        item.purple = Frame(root.transform, "purple", CollectLook.violet);
        var icon = HubUi.Node("icon", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(140, 140));
        item.icon = HubUi.Picture(icon, null);
        item.icon.preserveAspect = true;

        var choose = HubUi.Stretch("choose", root.transform, -10);
        HubUi.Picture(choose, HubArt.Ring(Size + 20, 12, new Color(1f, 0.55f, 0.1f, 0.95f)));
        var tick = HubUi.Node("tick", choose.transform, new Vector2(1f, 1f), new Vector2(-22, -22), new Vector2(56, 56));
        HubUi.Picture(tick, HubArt.Circle(56, HubPalette.orangeDeep));
        HubUi.Label(HubUi.Stretch("Text", tick.transform), "√", 38, Color.white);
        choose.SetActive(false);
        item.choose = choose;
        return root;
    }

    private static GameObject Frame(Transform parent, string name, Color color)
    {
        var frame = HubUi.Stretch(name, parent);
        HubUi.Picture(frame, HubArt.RoundedRect(Size, Size, 40, color, color), new Color(1f, 1f, 1f, 0.9f));
        var inner = HubUi.Stretch("inner", frame.transform, 10);
        HubUi.Picture(inner, HubArt.RoundedRect(Size - 20, Size - 20, 32, HubPalette.cream, CollectLook.creamDeep));
        frame.SetActive(false);
        return frame;
    }
}
