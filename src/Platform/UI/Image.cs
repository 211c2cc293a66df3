using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over the rectangle: whole (<see cref="ImageType.Simple"/>) or cut
/// by a fill (<see cref="ImageType.Filled"/>: a strip, or a radial sweep drawn as a triangle fan). With
/// <see cref="preserveAspect"/> the sprite keeps its proportions inside the rectangle, aligned by the pivot.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? spriteValue;
    private Sprite? swapped;
    private ImageType typeValue;
    private FillMethod fillMethodValue = FillMethod.Radial360;
    private int fillOriginValue;
    private bool fillClockwiseValue = true;
    private float fillAmountValue = 1f;
    private bool preserveAspectValue;

    private Image()
    {
    }

    /// <summary>The sprite drawn (null: the rectangle in plain <see cref="Graphic.color"/>).</summary>
    public Sprite? sprite
    {
        get => spriteValue;
        set => Set(ref spriteValue, value);
    }

    /// <summary>Whole or filled.</summary>
    public ImageType type
    {
        get => typeValue;
        set => Set(ref typeValue, value);
    }

    /// <summary>How a filled image is cut (default radial 360).</summary>
    public FillMethod fillMethod
    {
        get => fillMethodValue;
        set => Set(ref fillMethodValue, value);
    }

    /// <summary>Where the fill starts; the values are listed with each <see cref="FillMethod"/> (default 0).</summary>
    public int fillOrigin
    {
        get => fillOriginValue;
        set => Set(ref fillOriginValue, value);
    }

    /// <summary>Whether radial fills sweep clockwise (default true).</summary>
    public bool fillClockwise
    {
        get => fillClockwiseValue;
        set => Set(ref fillClockwiseValue, value);
    }

    /// <summary>How much of a filled image shows, 0–1 (clamped). Tweens and animators set it.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => Set(ref fillAmountValue, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether the sprite keeps its aspect ratio inside the rectangle.</summary>
    public bool preserveAspect
    {
        get => preserveAspectValue;
        set => Set(ref preserveAspectValue, value);
    }

    /// <summary>Draws the image in grey scale (locked or unavailable items).</summary>
    public bool useGrayscale { get; set; }

    /// <summary>The sprite actually drawn: a button's swapped sprite while it shows one, else <see cref="sprite"/>.</summary>
    public Sprite? activeSprite => swapped ?? spriteValue;

    /// <summary>Sizes the rectangle to the sprite's size in pixels (anchors brought together); nothing without a
    /// sprite.</summary>
    public void SetNativeSize()
    {
        if (activeSprite is not { } s)
        {
            return;
        }
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = s.size;
    }

    /// <inheritdoc />
    protected override Texture2D? mainTexture => activeSprite?.texture;

    internal override bool grayscale => useGrayscale;

    /// <summary>Shows another sprite in place of <see cref="sprite"/> (null: back to it); used by sprite-swap
    /// buttons.</summary>
    internal void Swap(Sprite? sprite)
    {
        if (!ReferenceEquals(swapped, sprite))
        {
            swapped = sprite;
            SetVerticesDirty();
        }
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(List<UiVertex> vertices, Rect rect) => ImageMesh.Build(this, rect, vertices);

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
