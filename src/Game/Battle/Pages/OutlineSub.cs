using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// A cheap text outline: one copy of the text in <see cref="effectColor"/> (taken to 8-bit channels), shifted by
/// <see cref="effectDistance"/>, drawn just under it, instead of the four copies a full outline draws.
/// </summary>
public sealed class OutlineSub : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);

    private Text? source;
    private Text? copy;

    /// <summary><paramref name="color"/> in 8-bit channels: each clamped to 0..1, times 255, rounded half to even.</summary>
    public static Color Quantised(Color color)
    {
        static byte Channel(float value) => (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);
        return Color.FromBytes(Channel(color.r), Channel(color.g), Channel(color.b), Channel(color.a));
    }

    /// <summary>The copy drawn under the text (null before the behaviour starts or without a text).</summary>
    public Text? outline => copy;

    protected override void Start()
    {
        source = GetComponent<Text>();
        if (source is null || transform.parent is null)
        {
            return;
        }
        var go = new GameObject(gameObject.name + "Outline", typeof(RectTransform));
        go.transform.SetParent(transform.parent, false);
        go.transform.SetSiblingIndex(transform.GetSiblingIndex());
        copy = go.AddComponent<Text>();
        copy.raycastTarget = false;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDisable()
    {
        if (copy)
        {
            copy!.gameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (copy)
        {
            copy!.gameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (copy)
        {
            Destroy(copy!.gameObject);
        }
    }

    private void Follow()
    {
        if (source is null || copy is null)
        {
            return;
        }
        var from = source.rectTransform;
        var to = copy.rectTransform;
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta;
        to.anchoredPosition = from.anchoredPosition + effectDistance;
        copy.text = source.text;
        copy.font = source.font;
        copy.fontSize = source.fontSize;
        copy.alignment = source.alignment;
        copy.lineSpacing = source.lineSpacing;
        copy.supportRichText = false;
        copy.color = Quantised(effectColor);
    }
}
