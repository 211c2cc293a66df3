using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Content.Hub;

/// <summary>Builders for the hub's UI templates: rectangles placed on their parent, images, labels, buttons.</summary>
internal static class HubUi
{
    /// <summary>A rectangle of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent (0..1 each
    /// way, y up) and moved from there by <paramref name="position"/>.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }
        rect.anchorMin = rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }

    /// <summary>A rectangle filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(string name, Transform? parent, float inset = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
        return go;
    }

    public static Image Picture(GameObject go, Sprite? sprite, Color? color = null, bool catchesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A picture of the item <paramref name="id"/>, set from the item bundle when the copy starts.</summary>
    public static GameObject Icon(string name, Transform parent, string id, Vector2 anchor, Vector2 position, float size)
    {
        var go = Node(name, parent, anchor, position, new Vector2(size, size));
        Picture(go, null);
        go.AddComponent<HubIcon>().id = id;
        return go;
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

    /// <summary>A label with a soft drop shadow drawn under it.</summary>
    public static GameObject ShadowedLabel(string name, Transform parent, string text, int size, Color color, Color shadow, Vector2 anchor, Vector2 position, Vector2 boxSize, float drop = 8f)
    {
        var under = Node(name + "Shadow", parent, anchor, position + new Vector2(drop * 0.5f, -drop), boxSize);
        Label(under, text, size, shadow);
        var over = Node(name, parent, anchor, position, boxSize);
        Label(over, text, size, color);
        return over;
    }

    /// <summary>A button on a rounded face; pressing tints the face, a locked button greys it.</summary>
    public static Button Button(GameObject go, Sprite face)
    {
        var image = Picture(go, face, catchesPointer: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
