namespace Chimera.Platform.UI;

/// <summary>How a canvas scaler picks the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scaled from <see cref="CanvasScaler.referenceResolution"/> to the screen size.</summary>
    ScaleWithScreenSize,
}
