namespace Chimera.Platform.UI;

/// <summary>How a canvas scaler fits the reference resolution to a screen of another aspect.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width (0) and the height (1) by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference resolution stays visible (the smaller of the two ratios).</summary>
    Expand,
    /// <summary>The reference resolution fills the screen, cropping one axis (the larger of the two ratios).</summary>
    Shrink,
}
