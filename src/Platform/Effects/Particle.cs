using System.Numerics;

namespace Chimera.Platform.Effects;

/// <summary>One live particle, as a renderer needs it: position and velocity in the system's simulation space,
/// its age and lifetime, and its size and colour now (start values with the over-life changes applied).</summary>
public struct Particle
{
    /// <summary>Position (system space for a local system, world space for a world one).</summary>
    public Vector3 position;
    /// <summary>Velocity per second, in the same space.</summary>
    public Vector3 velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float age;
    /// <summary>Seconds it lives.</summary>
    public float lifetime;
    /// <summary>Size it was emitted with.</summary>
    public float startSize;
    /// <summary>Colour it was emitted with.</summary>
    public Color startColor;
    /// <summary>Size now.</summary>
    public float size;
    /// <summary>Colour now.</summary>
    public Color color;
}
