using System.Numerics;
using Chimera.Content.Hub;
using Chimera.Platform;
using Chimera.Platform.UI;
using static Chimera.Content.Hub.HubPalette;

namespace Chimera.Content.Dialogs;

/// <summary>
/// The parts every hub dialog is made of: a dimmed backdrop over the screen, a cream card with a ribbon title, big
/// rounded buttons with a label, and the round close button. Cards sit in the upper part of the screen so that the
/// publisher's native advert fits along the bottom.
/// </summary>
internal static class DialogUi
{
    public static readonly Color inkSoft = new(0.55f, 0.4f, 0.28f);
    public static readonly Color green = new(0.45f, 0.82f, 0.36f);
    public static readonly Color greenDeep = new(0.26f, 0.66f, 0.25f);
    public static readonly Color blue = new(0.45f, 0.74f, 1f);
    public static readonly Color blueDeep = new(0.24f, 0.52f, 0.94f);
    public static readonly Color grey = new(0.78f, 0.76f, 0.74f);
    public static readonly Color greyDeep = new(0.6f, 0.58f, 0.56f);

    public static readonly Vector2 top = new(0.5f, 1f);
    public static readonly Vector2 middle = new(0.5f, 0.5f);
    public static readonly Vector2 bottom = new(0.5f, 0f);

    /// <summary>A dialog's root filling its layer, with a canvas group when the panel controller shows it.</summary>
    public static GameObject Root(string name, bool withCanvasGroup = true)
    {
        var root = HubUi.Stretch(name, null);
        if (withCanvasGroup)
        {
            root.AddComponent<CanvasGroup>();
        }
        return root;
    }

    /// <summary>The dimmed backdrop "black": it catches every press that misses the card.</summary>
    public static GameObject Backdrop(Transform root, bool pressable)
    {
        var black = HubUi.Stretch("black", root);
        var image = HubUi.Picture(black, HubArt.Gradient(Color.white, Color.white, 2), new Color(0.1f, 0.06f, 0.16f, 0.62f), catchesPointer: true);
        if (pressable)
        {
            var button = black.AddComponent<Button>();
            button.targetGraphic = image;
            button.transition = SelectionTransition.None;
        }
        return black;
    }

    /// <summary>The card "bg" of <paramref name="size"/>, raised by <paramref name="lift"/> from the screen's middle,
    /// with a ribbon carrying <paramref name="title"/> across its top edge.</summary>
    public static GameObject Card(Transform root, Vector2 size, float lift, string title, Color ribbon, Color ribbonDeep)
    {
        var bg = HubUi.Node("bg", root, middle, new Vector2(0, lift), size);
        HubUi.Picture(bg, HubArt.RoundedRect((int)size.X, (int)size.Y, 70, cream, new Color(1f, 0.9f, 0.74f), lip: 16), catchesPointer: true);
        var band = HubUi.Node("titleBand", bg.transform, top, new Vector2(0, 0), new Vector2(620, 130));
        HubUi.Picture(band, HubArt.RoundedRect(620, 130, 65, ribbon, ribbonDeep, lip: 12));
        HubUi.ShadowedLabel("title", band.transform, title, 64, Color.white, new Color(0f, 0f, 0f, 0.18f), middle, new Vector2(0, 6), new Vector2(600, 110), drop: 5f);
        return bg;
    }

    /// <summary>A rounded button named <paramref name="name"/> with its label in the child "Text".</summary>
    public static GameObject TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color face, Color faceDeep, Color? textColor = null)
    {
        var go = HubUi.Node(name, parent, anchor, position, size);
        HubUi.Button(go, HubArt.RoundedRect((int)size.X, (int)size.Y, Math.Min(size.Y / 2f, 60f), face, faceDeep, lip: 12));
        HubUi.Label(HubUi.Stretch("Text", go.transform, 10), text, fontSize, textColor ?? Color.white);
        return go;
    }

    /// <summary>The round close button at the card's top right corner.</summary>
    public static GameObject CloseButton(string name, Transform card)
    {
        var go = HubUi.Node(name, card, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(110, 110));
        HubUi.Button(go, HubArt.Circle(110, new Color(0.95f, 0.35f, 0.35f)));
        HubUi.Picture(HubUi.Stretch("ring", go.transform, 8), HubArt.Ring(94, 6, new Color(1f, 1f, 1f, 0.8f)));
        HubUi.Label(HubUi.Stretch("Text", go.transform), "×", 76, Color.white);
        return go;
    }

    /// <summary>The last name of a child path ("bg/okBtn" → "okBtn"): the name a node is built with.</summary>
    public static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
