using System.Numerics;

namespace Chimera.Platform.Rendering;

/// <summary>
/// Everything one camera sees this frame: opaque draws, then transparent draws and world-space canvases already
/// merged and sorted far to near.
/// </summary>
public sealed class CameraPass
{
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>World-to-view matrix into a view space that looks down −z with +y up (System.Numerics convention).
    /// The camera's own left-handed world reaches it through a mirror, so the matrix may have a negative
    /// determinant; the renderer then culls the other face.</summary>
    public Matrix4x4 view = Matrix4x4.Identity;
    /// <summary>View-to-clip matrix.</summary>
    public Matrix4x4 projection = Matrix4x4.Identity;
    /// <summary>Where on the screen the camera draws, in pixels.</summary>
    public Rect viewport;
    /// <summary>Colour the viewport is cleared to first, or null to draw over what is there.</summary>
    public Color? clearColor;
    /// <summary>Opaque meshes and sprites, any order.</summary>
    public List<MeshDraw> opaque = [];
    /// <summary>Transparent sprites and world-space canvases, far to near.</summary>
    public List<TransparentDraw> transparent = [];
}
