namespace Chimera.Platform.UI;

/// <summary>Where content sits in a rectangle: texts in their rectangle, layout groups' children in theirs.</summary>
public enum TextAnchor
{
    /// <summary>Top, left.</summary>
    UpperLeft,
    /// <summary>Top, centred horizontally.</summary>
    UpperCenter,
    /// <summary>Top, right.</summary>
    UpperRight,
    /// <summary>Centred vertically, left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred vertically, right.</summary>
    MiddleRight,
    /// <summary>Bottom, left.</summary>
    LowerLeft,
    /// <summary>Bottom, centred horizontally.</summary>
    LowerCenter,
    /// <summary>Bottom, right.</summary>
    LowerRight,
}
