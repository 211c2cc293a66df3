using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Sets the scale factor of the screen-space canvas on its object, so a layout made for the reference resolution
/// fits any screen. With <see cref="ScreenMatchMode.MatchWidthOrHeight"/> the factor is
/// 2^lerp(log2(width / refWidth), log2(height / refHeight), match): match 0 keeps the reference width across the
/// screen, 1 the reference height, values between blend them evenly in ratio terms. Read each time the canvas lays
/// out, so changing it takes effect in the next frame (or at once through the canvas's rectangle).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private float match;

    private CanvasScaler()
    {
    }

    /// <summary>How the factor is chosen (default: scale with the screen size).</summary>
    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The factor used with <see cref="CanvasScaleMode.ConstantPixelSize"/> (default 1).</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The resolution the layout is made for (default 1080 × 1920, portrait).</summary>
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>How other aspects are fitted (default: match width or height).</summary>
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; clamped to 0–1.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor for a screen of the given size in pixels (always above 0).</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        var factor = uiScaleMode == CanvasScaleMode.ConstantPixelSize ? scaleFactor : ScreenSizeFactor(screenWidth, screenHeight);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }

    private float ScreenSizeFactor(float screenWidth, float screenHeight)
    {
        var reference = referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        var widthRatio = screenWidth / reference.X;
        var heightRatio = screenHeight / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(widthRatio, heightRatio),
            ScreenMatchMode.Shrink => Math.Max(widthRatio, heightRatio),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), match)),
        };
    }
}
