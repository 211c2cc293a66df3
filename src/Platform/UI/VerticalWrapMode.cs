namespace Chimera.Platform.UI;

/// <summary>What a text does with lines below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are not drawn (the first line always is).</summary>
    Truncate,
    /// <summary>Every line is drawn, past the bottom if need be.</summary>
    Overflow,
}
