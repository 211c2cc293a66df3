using System.Numerics;
using Chimera.Content.Ui;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Ui.Palette;

namespace Chimera.Content.Battle.Pages;

/// <summary>What the board's menu pages (summon, handbook, shop, settings) are drawn with besides the UI kit: the
/// page frame, tabs, lists and the life and attack pills of a unit (gems come from <see cref="PageArt"/>).</summary>
internal static class MenuPageArt
{
    public static readonly Color lifeRed = new(0.95f, 0.35f, 0.4f);
    public static readonly Color attackOrange = new(1f, 0.6f, 0.16f);

    /// <summary>A page root with its backdrop first (the page manager's scale animation hides it) and a cream card
    /// "bg" (or <paramref name="cardName"/>) with a title ribbon and a close button.</summary>
    public static (GameObject root, GameObject card) Frame(string name, string title, Vector2 size, float lift, Color ribbon, Color ribbonDeep, string cardName = "bg")
    {
        var root = UiKit.Root(name);
        UiKit.Dimmer(root.transform, pressable: false);
        var card = UiKit.Card(cardName, root.transform, Anchors.middle, new Vector2(0, lift), size, cream, creamLip);
        UiKit.TitleRibbon("titleBand", card.transform, new Vector2(620, 130), title, 64, ribbon, ribbonDeep);
        UiKit.CloseButton("closeBtn", card.transform);
        return (root, card);
    }

    /// <summary>A tab: a toggle with its "selected" (orange) and "unselected" (cream) looks, each with the label.</summary>
    public static Toggle Tab(string name, Transform parent, Vector2 position, string label)
    {
        var size = new Vector2(400, 110);
        var go = UiKit.Node(name, parent, Anchors.middle, position, size);
        UiKit.Fill(go, Color.clear, catchesPointer: true);
        var selected = UiKit.Stretch("selected", go.transform);
        UiKit.Picture(selected, UiKit.ButtonFace(size, orange, orangeDeep, 55, 10));
        UiKit.Label(UiKit.Stretch("Text", selected.transform, 8), label, 52, Color.white);
        var unselected = UiKit.Stretch("unselected", go.transform);
        UiKit.Picture(unselected, UiKit.ButtonFace(size, creamDeep, creamLip, 55, 10));
        UiKit.Label(UiKit.Stretch("Text", unselected.transform, 8), label, 52, inkSoft);
        unselected.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = go.GetComponent<Image>();
        return toggle;
    }

    /// <summary>The two tabs "近战" and "远程" in one group, so one is always on.</summary>
    public static void Tabs(Transform card, float y)
    {
        var tabs = UiKit.Node("tabs", card, Anchors.top, new Vector2(0, y), new Vector2(840, 110));
        var group = tabs.AddComponent<ToggleGroup>();
        var near = Tab("shortToggle", tabs.transform, new Vector2(-210, 0), "近战");
        var far = Tab("longToggle", tabs.transform, new Vector2(210, 0), "远程");
        near.group = group;
        far.group = group;
        near.isOn = true;
    }

    /// <summary>A scroll list "name" between <paramref name="top"/> and <paramref name="bottom"/> of the card,
    /// laying its entries out in a grid.</summary>
    public static void List(string name, Transform card, float top, float bottom, Vector2 cell, int columns)
    {
        var view = UiKit.Box(name, card, Vector2.Zero, Vector2.One, new Vector2(40, bottom), new Vector2(-40, -top));
        UiKit.Fill(view, Color.clear, catchesPointer: true);
        var (_, content) = UiKit.ScrollList(view, 900);
        UiKit.Grid(content, cell, new Vector2(24, 24), columns, new RectOffset(10, 10, 10, 10));
    }

    /// <summary>A coloured pill "name" with a small caption and a number text "text".</summary>
    public static void Stat(string name, string textName, Transform parent, Vector2 position, Vector2 size, string caption, Color color)
    {
        var pill = UiKit.Node(name, parent, Anchors.top, position, size);
        UiKit.Picture(pill, UiArt.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f), color);
        UiKit.Label(UiKit.Box("caption", pill.transform, Vector2.Zero, new Vector2(0.42f, 1f), new Vector2(10, 0), Vector2.Zero), caption, 30, Color.white);
        UiKit.Label(UiKit.Box(textName, pill.transform, new Vector2(0.42f, 0f), Vector2.One, Vector2.Zero, new Vector2(-12, 0)), "0", 36, Color.white);
    }
}
