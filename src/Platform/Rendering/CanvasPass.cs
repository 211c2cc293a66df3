using System.Numerics;

namespace Chimera.Platform.Rendering;

/// <summary>
/// The draw list of one canvas. A screen-space canvas draws in screen pixels after every camera, by sort order; a
/// world-space canvas draws inside its camera's pass, its canvas units mapped by <see cref="canvasToWorld"/>
/// (which already turns the canvas's y-down into the world's y-up).
/// </summary>
public sealed class CanvasPass
{
    /// <summary>Screen-space canvases draw in ascending sort order.</summary>
    public int sortOrder;

    /// <summary>Identity for screen-space canvases; the canvas-to-world matrix for world-space ones.</summary>
    public Matrix4x4 canvasToWorld = Matrix4x4.Identity;

    /// <summary>Distance from the camera, for ordering world-space canvases with transparent sprites.</summary>
    public float cameraDistance;

    /// <summary>The commands in drawing order.</summary>
    public List<UiCommand> commands = [];
}
