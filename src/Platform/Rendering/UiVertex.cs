using System.Numerics;

namespace Chimera.Platform.Rendering;

/// <summary>One corner of a UI triangle: position in canvas pixels (origin top-left, y down), texture coordinate
/// (origin top-left) and colour (straight alpha, canvas-group alpha already multiplied in).</summary>
public struct UiVertex
{
    /// <summary>Position in screen pixels (screen-space canvas) or canvas units (world-space canvas).</summary>
    public Vector2 position;
    /// <summary>Texture coordinate, 0–1, origin top-left.</summary>
    public Vector2 uv;
    /// <summary>Vertex colour multiplied with the texture.</summary>
    public Color color;

    /// <summary>Makes a vertex.</summary>
    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
