using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Content.Showcase;

/// <summary>Builders for the showcase's UI: rectangles placed from their parent's top-left corner (y down, as the
/// layout is drawn on paper), cards, labels, buttons and toggles.</summary>
internal static class ShowcaseWidgets
{
    public static readonly Color ink = Color.FromBytes(52, 52, 84);
    public static readonly Color softInk = Color.FromBytes(110, 112, 140);

    /// <summary>The top-left corner of a layout rectangle.</summary>
    public static Vector2 TopLeft(this Rect r) => new(r.x, r.y);

    /// <summary>A rectangle of <paramref name="size"/> whose top-left corner is <paramref name="topLeft"/> from its
    /// parent's top-left corner.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        return rt;
    }

    /// <summary>Like <see cref="Place"/>, with the pivot at the centre so the rectangle scales and turns about it.</summary>
    public static RectTransform PlaceCentred(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var rt = Place(name, parent, topLeft, size);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(topLeft.X + (size.X / 2f), -topLeft.Y - (size.Y / 2f));
        return rt;
    }

    /// <summary>A rectangle covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, Color color, bool preserveAspect = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.preserveAspect = preserveAspect;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rounded card with a soft shadow under it; the card's rectangle is returned for its contents.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 topLeft, Vector2 size, Color color, float radius = 28f)
    {
        const int margin = 14;
        const int drop = 8;
        var picture = Place(name + "Picture", parent, topLeft - new Vector2(margin), size + new Vector2(2 * margin, (2 * margin) + drop));
        Picture(picture, ShowcaseArt.ShadowedCard((int)size.X, (int)size.Y, radius, margin, drop), color);
        return Place(name, parent, topLeft, size);
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, FontFace font = FontFace.Regular, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.font = font;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A card's heading at its top-left, in bold.</summary>
    public static Text Heading(RectTransform card, string text) =>
        Label(Place("title", card, new Vector2(32f, 24f), new Vector2(card.sizeDelta.X - 64f, 56f)), text, 40, ink, FontFace.Bold);

    /// <summary>A rounded button with a bold white label, pivot at its centre.</summary>
    public static Button Button(string name, Transform parent, Vector2 topLeft, Vector2 size, Color color, string text)
    {
        var rt = PlaceCentred(name, parent, topLeft, size);
        var image = Picture(rt, ShowcaseArt.RoundedCard((int)size.X, (int)size.Y, size.Y / 2f), color);
        image.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(Stretch("label", rt), text, 32, Color.white, FontFace.Bold, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A check box with a label to its right, filled with <paramref name="color"/> while on.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 topLeft, float width, string text, bool on, Color color)
    {
        var off = Color.FromBytes(200, 204, 216);
        var rt = Place(name, parent, topLeft, new Vector2(width, 64f));
        var hit = Picture(rt, null, Color.clear);
        hit.raycastTarget = true;
        var box = Place("box", rt, Vector2.Zero, new Vector2(64f, 64f));
        var boxImage = Picture(box, ShowcaseArt.RoundedCard(64, 64, 16f), color);
        var check = Picture(Stretch("check", box, 6f), ShowcaseArt.CheckMark(64), Color.white);
        Label(Place("label", rt, new Vector2(78f, 10f), new Vector2(width - 78f, 56f)), text, 30, ink);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = check;
        toggle.onValueChanged.AddListener(isOn => boxImage.color = isOn ? color : off);
        toggle.isOn = on;
        boxImage.color = on ? color : off;
        return toggle;
    }
}
