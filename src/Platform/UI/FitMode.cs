namespace Chimera.Platform.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained,
    /// <summary>The size becomes what the content prefers (a layout group's content, a text's measured size).</summary>
    PreferredSize,
}
