/*
 * Builds UI objects from one primitive: Box makes an object with a RectTransform, and Stretch and
 * CloseButton call it with chosen anchors. Fill and Label add a graphic to an object that already
 * exists, so a piece is placed first and dressed afterwards.
 */
using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Content.Sdk;

/// <summary>Small builders for the SDK's flat UI pieces: a rectangle under a parent, filled, labelled or clickable.</summary>
internal static class SdkUi
{
    public static GameObject Box(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        // Without a parent the box stays a root. Parenting comes before the anchors and offsets,
        // which are measured against the parent's rectangle.
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return go;
    }

    public static GameObject Stretch(string name, Transform? parent, float inset = 0f) =>
        Box(name, parent, Vector2.Zero, Vector2.One, new Vector2(inset, inset), new Vector2(-inset, -inset));

    public static Image Fill(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(GameObject go, string text, int size, Color color, TextAnchor alignment, FontFace font = FontFace.Regular)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.font = font;
        // Text lets taps pass, so a label over a button does not swallow the click.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A round-cornerless close button with a "×" in the top-right corner of <paramref name="parent"/>.</summary>
    public static Button CloseButton(Transform parent, Color background, Color cross)
    {
        // Both anchors sit in the top-right corner, so the offsets give 150 − 30 = 120 units a
        // side, 30 in from the edges.
        var go = Box("closeBtn", parent, Vector2.One, Vector2.One, new Vector2(-150, -150), new Vector2(-30, -30));
        Fill(go, background);
        var button = go.AddComponent<Button>();
        Label(Stretch("x", go.transform), "×", 80, cross, TextAnchor.MiddleCenter, FontFace.Bold);
        return button;
    }
}
