namespace Chimera.Platform.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces and between Chinese characters to fit the width.</summary>
    Wrap,
    /// <summary>Lines break only at line breaks and may run past the edges.</summary>
    Overflow,
}
