using System.Numerics;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Content.Battle;

/// <summary>
/// The floating number a struck enemy shows: a gold coin and the gold the blow earned, bold, with a dark shadow so
/// it reads over grass, sand or snow. It is placed on the unit's world canvas and grown to a tenth of its size by
/// the unit, so it is laid out ten times larger than it shows.
/// </summary>
public static class DamageLabel
{
    public static GameObject Build()
    {
        var label = new GameObject("attackLabel", typeof(RectTransform));
        var rect = (RectTransform)label.transform;
        rect.sizeDelta = new Vector2(22f, 7f);
        // The unit writes the number into the first text, the shadow; the face repeats it on top.
        var shadow = Text("shadow", rect, new Vector2(4.85f, -0.4f), new Color(0.25f, 0.1f, 0.02f, 0.9f));
        var face = Text("Text", rect, new Vector2(4.5f, 0f), new Color(1f, 0.86f, 0.2f));
        face.gameObject.AddComponent<EchoText>().source = shadow;
        var coin = new GameObject("coin", typeof(RectTransform));
        coin.transform.SetParent(rect, false);
        var coinRect = (RectTransform)coin.transform;
        coinRect.anchoredPosition = new Vector2(-7.5f, 0f);
        coinRect.sizeDelta = new Vector2(5f, 5f);
        coin.AddComponent<Image>().sprite = UnitFigure.Picture(FigurePictures.Coin);
        return label;
    }

    private static Text Text(string name, RectTransform parent, Vector2 offset, Color colour)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = offset;
        rect.sizeDelta = new Vector2(18f, 7f);
        var text = go.AddComponent<Text>();
        text.font = FontFace.Bold;
        text.fontSize = 5;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = colour;
        return text;
    }
}
