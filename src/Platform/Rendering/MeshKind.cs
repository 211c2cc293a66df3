namespace Chimera.Platform.Rendering;

/// <summary>The built-in meshes, each of unit size centred on the origin (the quad and plane face +y / −z as noted).</summary>
public enum MeshKind
{
    /// <summary>A 1 × 1 × 1 cube.</summary>
    Cube,
    /// <summary>A 1 × 1 plane in x and z, facing +y.</summary>
    Plane,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>A 1 × 1 quad in x and y facing −z (sprites).</summary>
    Quad,
}
