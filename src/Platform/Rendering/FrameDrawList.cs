namespace Chimera.Platform.Rendering;

/// <summary>
/// What one frame draws, built by the platform layer after the end of the frame and drawn by the host: the screen is
/// cleared to <see cref="background"/>, cameras draw by depth, then screen-space canvases by sort order.
/// The same list is produced headless and in the window, so both draw the same.
/// </summary>
public sealed class FrameDrawList
{
    /// <summary>Screen size in pixels the list was laid out for.</summary>
    public int screenWidth, screenHeight;
    /// <summary>Colour the screen is cleared to.</summary>
    public Color background = Color.black;
    /// <summary>Camera passes in ascending depth.</summary>
    public List<CameraPass> cameras = [];
    /// <summary>Screen-space canvases in ascending sort order.</summary>
    public List<CanvasPass> canvases = [];

    /// <summary>Empties the list for reuse.</summary>
    public void Clear()
    {
        cameras.Clear();
        canvases.Clear();
    }
}
