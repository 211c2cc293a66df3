namespace Chimera.Platform.UI;

/// <summary>The tints of a button or toggle per state; each multiplies the target graphic's colour, times
/// <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    /// <summary>The tint at rest.</summary>
    public Color normalColor;
    /// <summary>The tint while the pointer is over it.</summary>
    public Color highlightedColor;
    /// <summary>The tint while pressed with the pointer over it.</summary>
    public Color pressedColor;
    /// <summary>The tint while not interactable (itself or through a canvas group).</summary>
    public Color disabledColor;
    /// <summary>Multiplies every tint (1 by default).</summary>
    public float colorMultiplier;

    /// <summary>White at rest, slightly darker highlighted, darker pressed, greyed and half transparent disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.961f, 0.961f, 0.961f, 1f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f, 1f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.502f),
        colorMultiplier = 1f,
    };

    /// <inheritdoc />
    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor && pressedColor == other.pressedColor
        && disabledColor == other.disabledColor && colorMultiplier == other.colorMultiplier;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier);

    /// <summary>Same tints.</summary>
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    /// <summary>Different tints.</summary>
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
