namespace Chimera.Platform.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after every camera, in screen pixels scaled by the canvas scaler.</summary>
    ScreenSpaceOverlay,
    /// <summary>In the 3D world, placed by the canvas's own transform and sorted with transparent sprites.</summary>
    WorldSpace,
}
