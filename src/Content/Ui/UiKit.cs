using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Content.Ui;

/// <summary>
/// The one set of builders every screen's template is made of. Builders that make a node take its name and parent
/// first, then where it sits, then what it shows; builders that dress a node take that node first. Pictures come
/// ready from <see cref="UiArt"/>, colours from <see cref="Palette"/>, anchors from <see cref="Anchors"/>.
/// </summary>
internal static class UiKit
{
    /// <summary>A rectangle of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent (0..1 each
    /// way, y up) and moved from there by <paramref name="position"/>.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = NewRect(name, parent);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect.gameObject;
    }

    /// <summary>A rectangle filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(string name, Transform? parent, float inset = 0f) =>
        Box(name, parent, Vector2.Zero, Vector2.One, new Vector2(inset, inset), new Vector2(-inset, -inset));

    /// <summary>A rectangle between the anchors <paramref name="anchorMin"/> and <paramref name="anchorMax"/> of its
    /// parent, its corners moved from them by the offsets.</summary>
    public static GameObject Box(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = NewRect(name, parent);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect.gameObject;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose top-left corner is <paramref name="topLeft"/> from its
    /// parent's top-left corner (y down, as a layout is drawn on paper).</summary>
    public static GameObject Place(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var rect = NewRect(name, parent);
        rect.anchorMin = rect.anchorMax = rect.pivot = Anchors.topLeft;
        rect.sizeDelta = size;
        rect.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        return rect.gameObject;
    }

    /// <summary>Like <see cref="Place"/>, with the pivot at the centre so the rectangle scales and turns about it.</summary>
    public static GameObject PlaceCentred(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var go = Place(name, parent, topLeft, size);
        var rect = Rect(go);
        rect.pivot = Anchors.middle;
        rect.anchoredPosition = new Vector2(topLeft.X + (size.X / 2f), -topLeft.Y - (size.Y / 2f));
        return go;
    }

    /// <summary>The node's rectangle.</summary>
    public static RectTransform Rect(GameObject go) => (RectTransform)go.transform;

    /// <summary>An image showing <paramref name="sprite"/> tinted by <paramref name="color"/> (white: as painted);
    /// it takes presses only when <paramref name="catchesPointer"/>.</summary>
    public static Image Picture(GameObject go, Sprite? sprite, Color? color = null, bool catchesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A plain fill of <paramref name="color"/> over the node.</summary>
    public static Image Fill(GameObject go, Color color, bool catchesPointer = false) => Picture(go, null, color, catchesPointer);

    /// <summary>A picture of the item <paramref name="id"/>, set from the item bundle when the copy starts.</summary>
    public static GameObject Icon(string name, Transform parent, string id, Vector2 anchor, Vector2 position, float size)
    {
        var go = Node(name, parent, anchor, position, new Vector2(size, size));
        Picture(go, null);
        go.AddComponent<HubIcon>().id = id;
        return go;
    }

    /// <summary>An item picture (child "icon") on a round plate of <paramref name="plateColor"/>, as the dialogs'
    /// animals stand on.</summary>
    public static GameObject IconPlate(string name, Transform parent, Vector2 anchor, Vector2 position, int size, Color plateColor, string iconId, float iconSize)
    {
        var plate = Node(name, parent, anchor, position, new Vector2(size, size));
        Picture(plate, UiArt.Circle(size, plateColor));
        Icon("icon", plate.transform, iconId, Anchors.middle, Vector2.Zero, iconSize);
        return plate;
    }

    public static Text Label(GameObject go, string text, int size, Color color, FontFace font = FontFace.Bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.font = font;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A label with a soft drop shadow drawn under it; the upper label's node is returned.</summary>
    public static GameObject ShadowedLabel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color, Color shadow, float drop = 8f)
    {
        var under = Node(name + "Shadow", parent, anchor, position + new Vector2(drop * 0.5f, -drop), size);
        Label(under, text, fontSize, shadow);
        var over = Node(name, parent, anchor, position, size);
        Label(over, text, fontSize, color);
        return over;
    }

    /// <summary>Makes the node a button on <paramref name="face"/>; pressing tints the face, a locked button greys it.</summary>
    public static Button Button(GameObject go, Sprite face)
    {
        var image = Picture(go, face, catchesPointer: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>The rounded, pressable face of a button of <paramref name="size"/> from <paramref name="light"/> to
    /// <paramref name="deep"/>: a pill unless <paramref name="radius"/> says otherwise.</summary>
    public static Sprite ButtonFace(Vector2 size, Color light, Color deep, float? radius = null, int lip = 12) =>
        UiArt.RoundedRect((int)size.X, (int)size.Y, radius ?? (size.Y / 2f), light, deep, lip);

    /// <summary>A rounded button named <paramref name="name"/> with its label in the child "Text".</summary>
    public static GameObject TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color face, Color faceDeep, Color? textColor = null, float? radius = null)
    {
        var go = Node(name, parent, anchor, position, size);
        Button(go, ButtonFace(size, face, faceDeep, radius ?? Math.Min(size.Y / 2f, 60f)));
        Label(Stretch("Text", go.transform, 10), text, fontSize, textColor ?? Color.white);
        return go;
    }

    /// <summary>A rounded button with an item picture on its left ("icon") and a price or count on its right
    /// ("Text"), as shop and recruit buttons show.</summary>
    public static GameObject PriceButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string iconId, string price, int fontSize, Color face, Color faceDeep)
    {
        var go = Node(name, parent, anchor, position, size);
        Button(go, ButtonFace(size, face, faceDeep));
        var iconSize = size.Y * 0.62f;
        Icon("icon", go.transform, iconId, Anchors.left, new Vector2((size.Y * 0.2f) + (iconSize / 2f), 4), iconSize);
        var text = Box("Text", go.transform, Vector2.Zero, Vector2.One, new Vector2((size.Y * 0.25f) + iconSize, 10), new Vector2(-size.Y * 0.25f, -6));
        Label(text, price, fontSize, Color.white);
        return go;
    }

    /// <summary>The round red close button with a "×" at <paramref name="card"/>'s top right corner.</summary>
    public static GameObject CloseButton(string name, Transform card)
    {
        var go = Node(name, card, Anchors.topRight, new Vector2(-30, -30), new Vector2(110, 110));
        Button(go, UiArt.Circle(110, Palette.closeRed));
        Picture(Stretch("ring", go.transform, 8), UiArt.Ring(94, 6, new Color(1f, 1f, 1f, 0.8f)));
        Label(Stretch("Text", go.transform), "×", 76, Color.white);
        return go;
    }

    /// <summary>A square close button with a "×" in the top-right corner of <paramref name="parent"/>, for full
    /// pages and advert cards.</summary>
    public static Button SquareCloseButton(Transform parent, Color background, Color cross)
    {
        var go = Box("closeBtn", parent, Vector2.One, Vector2.One, new Vector2(-150, -150), new Vector2(-30, -30));
        Fill(go, background, catchesPointer: true);
        var button = go.AddComponent<Button>();
        Label(Stretch("x", go.transform), "×", 80, cross);
        return button;
    }

    /// <summary>A rounded card (panel) of <paramref name="size"/> from <paramref name="top"/> to <paramref name="bottom"/>
    /// that takes the presses that land on it.</summary>
    public static GameObject Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color top, Color bottom, float radius = 70f, int lip = 16)
    {
        var go = Node(name, parent, anchor, position, size);
        Picture(go, UiArt.RoundedRect((int)size.X, (int)size.Y, radius, top, bottom, lip), catchesPointer: true);
        return go;
    }

    /// <summary>A white rounded card with a soft shadow under it, tinted <paramref name="color"/>, placed by its
    /// top-left corner; the card's own node is returned for its contents.</summary>
    public static GameObject ShadowCard(string name, Transform parent, Vector2 topLeft, Vector2 size, Color color, float radius = 28f)
    {
        const int margin = 14;
        const int drop = 8;
        var picture = Place(name + "Picture", parent, topLeft - new Vector2(margin), size + new Vector2(2 * margin, (2 * margin) + drop));
        Picture(picture, UiArt.ShadowedCard((int)size.X, (int)size.Y, radius, margin, drop), color);
        return Place(name, parent, topLeft, size);
    }

    /// <summary>A ribbon across the top edge of <paramref name="card"/> carrying a white title in its child "title".</summary>
    public static GameObject TitleRibbon(string name, Transform card, Vector2 size, string title, int fontSize, Color light, Color deep)
    {
        var band = Node(name, card, Anchors.top, Vector2.Zero, size);
        Picture(band, UiArt.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f, light, deep, lip: 12));
        ShadowedLabel("title", band.transform, Anchors.middle, new Vector2(0, 6), size - new Vector2(20, 20), title, fontSize, Color.white, new Color(0f, 0f, 0f, 0.18f), drop: 5f);
        return band;
    }

    /// <summary>A page's or dialog's root filling its layer, with a canvas group when the panel controller shows it.</summary>
    public static GameObject Root(string name, bool withCanvasGroup = true)
    {
        var root = Stretch(name, null);
        if (withCanvasGroup)
        {
            root.AddComponent<CanvasGroup>();
        }
        return root;
    }

    /// <summary>The dimmed backdrop "black" over the screen: it catches every press that misses what lies above it,
    /// and is a button when <paramref name="pressable"/> (a tap beside a dialog closes it).</summary>
    public static GameObject Dimmer(Transform root, bool pressable, float alpha = 0.62f)
    {
        var black = Stretch("black", root);
        var image = Fill(black, Palette.shade.WithAlpha(alpha), catchesPointer: true);
        if (pressable)
        {
            var button = black.AddComponent<Button>();
            button.targetGraphic = image;
            button.transition = SelectionTransition.None;
        }
        return black;
    }

    /// <summary>A dialog's cream card "bg" of <paramref name="size"/>, raised by <paramref name="lift"/> from the
    /// screen's middle (so a native advert fits below), with a ribbon carrying <paramref name="title"/>.</summary>
    public static GameObject DialogCard(Transform root, Vector2 size, float lift, string title, Color ribbon, Color ribbonDeep)
    {
        var bg = Card("bg", root, Anchors.middle, new Vector2(0, lift), size, Palette.cream, Palette.creamLip);
        TitleRibbon("titleBand", bg.transform, new Vector2(620, 130), title, 64, ribbon, ribbonDeep);
        return bg;
    }

    /// <summary>A progress bar: a rounded track with a fill cut to <paramref name="amount"/> (0..1) from the left;
    /// the fill image is returned for its amount to change.</summary>
    public static Image ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill, float amount)
    {
        var face = UiArt.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f);
        var go = Node(name, parent, anchor, position, size);
        Picture(go, face, track);
        var bar = Picture(Stretch("fill", go.transform), face, fill);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = amount;
        return bar;
    }

    /// <summary>A sliding switch: on, it shows a <paramref name="onColor"/> track with the knob right; off, its
    /// "Checkmark" cover shows a <paramref name="offColor"/> track with the knob left. The cover is the toggle's
    /// graphic, so the toggle is on while the cover shows (the dialogs' mute switches read it so).</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color onColor, Color offColor)
    {
        var go = Node(name, parent, anchor, position, size);
        var track = Picture(go, UiArt.Switch((int)size.X, (int)size.Y, onColor, knobRight: true), catchesPointer: true);
        var cover = Picture(Stretch("Checkmark", go.transform), UiArt.Switch((int)size.X, (int)size.Y, offColor, knobRight: false));
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = cover;
        return toggle;
    }

    /// <summary>A check box with a label to its right, placed by its top-left corner and filled with
    /// <paramref name="color"/> while on.</summary>
    public static Toggle CheckBox(string name, Transform parent, Vector2 topLeft, float width, string text, bool on, Color color)
    {
        var go = Place(name, parent, topLeft, new Vector2(width, 64f));
        Fill(go, Color.clear, catchesPointer: true);
        var box = Place("box", go.transform, Vector2.Zero, new Vector2(64f, 64f));
        var boxImage = Picture(box, UiArt.RoundedRect(64, 64, 16f), color);
        var check = Picture(Stretch("check", box.transform, 6f), UiArt.CheckMark(64), Color.white);
        Label(Place("label", go.transform, new Vector2(78f, 10f), new Vector2(width - 78f, 56f)), text, 30, Palette.slate, FontFace.Regular, TextAnchor.UpperLeft);
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = check;
        toggle.onValueChanged.AddListener(isOn => boxImage.color = isOn ? color : Palette.mistDeep);
        toggle.isOn = on;
        boxImage.color = on ? color : Palette.mistDeep;
        return toggle;
    }

    /// <summary>
    /// A vertical scroll list on <paramref name="view"/>: a masked "Viewport" (less <paramref name="inset"/>) holding
    /// a "Content" as wide as <paramref name="contentWidth"/> that grows down from the top with what is put in it.
    /// Give the content a layout group (see <see cref="Grid"/>) or place its children by hand.
    /// </summary>
    public static (ScrollRect scroll, RectTransform content) ScrollList(GameObject view, float contentWidth, float inset = 0f, float contentHeight = 0f)
    {
        var viewport = Stretch("Viewport", view.transform, inset);
        Rect(viewport).pivot = Anchors.top;
        viewport.AddComponent<RectMask2D>();
        var content = Node("Content", viewport.transform, Anchors.top, Vector2.Zero, new Vector2(contentWidth, contentHeight));
        Rect(content).pivot = Anchors.top;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.viewport = Rect(viewport);
        scroll.content = Rect(content);
        scroll.horizontal = false;
        return (scroll, Rect(content));
    }

    /// <summary>Lays the children of <paramref name="content"/> out in <paramref name="columns"/> columns of
    /// <paramref name="cell"/>-sized cells, the content growing to hold them.</summary>
    public static GridLayoutGroup Grid(RectTransform content, Vector2 cell, Vector2 spacing, int columns, RectOffset padding)
    {
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = spacing;
        grid.padding = padding;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return grid;
    }

    /// <summary>The last name of a child path ("bg/okBtn" → "okBtn"): the name a node is built with.</summary>
    public static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static RectTransform NewRect(string name, Transform? parent)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }
        return rect;
    }
}
