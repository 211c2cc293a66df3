namespace Chimera.Platform.UI;

/// <summary>An axis of a rectangle, for sizing calls such as <see cref="RectTransform.SetSizeWithCurrentAnchors"/>.</summary>
public enum RectAxis
{
    /// <summary>Left to right (x).</summary>
    Horizontal,
    /// <summary>Bottom to top (y).</summary>
    Vertical,
}
