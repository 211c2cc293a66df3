using System.Numerics;

namespace Chimera.Platform.Rendering;

/// <summary>One mesh or sprite to draw in a camera pass.</summary>
public struct MeshDraw
{
    /// <summary>Which built-in mesh.</summary>
    public MeshKind mesh;
    /// <summary>Object-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 world;
    /// <summary>Material colour (multiplies the texture).</summary>
    public Color color;
    /// <summary>Texture, or null for plain colour.</summary>
    public Texture2D? texture;
    /// <summary>Texture region, 0–1, origin top-left.</summary>
    public Rect uv;
    /// <summary>0–1: how far the surface is flashed towards white ("_hit").</summary>
    public float hitFlash;
    /// <summary>Outline width in world units, 0 for none ("_UseOutLine").</summary>
    public float outline;
    /// <summary>Outline colour.</summary>
    public Color outlineColor;
    /// <summary>Drawn after the opaque draws, far to near, without writing depth.</summary>
    public bool transparent;
}
