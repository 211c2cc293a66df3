namespace Chimera.Platform.Rendering;

/// <summary>A transparent item of a camera pass: either a mesh or a world-space canvas.</summary>
public readonly struct TransparentDraw
{
    /// <summary>A transparent mesh.</summary>
    public TransparentDraw(MeshDraw mesh)
    {
        this.mesh = mesh;
        canvas = null;
    }

    /// <summary>A world-space canvas.</summary>
    public TransparentDraw(CanvasPass canvas)
    {
        mesh = default;
        this.canvas = canvas;
    }

    /// <summary>The mesh, when <see cref="canvas"/> is null.</summary>
    public readonly MeshDraw mesh;
    /// <summary>The world-space canvas, or null for a mesh.</summary>
    public readonly CanvasPass? canvas;
}
