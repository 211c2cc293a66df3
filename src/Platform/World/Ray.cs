using System.Numerics;

namespace Chimera.Platform.World;

/// <summary>A half-line in world space: an origin and a unit direction (a zero direction stays zero and hits
/// nothing).</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> (normalised here).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 origin { get; }

    /// <summary>The unit direction it runs in.</summary>
    public Vector3 direction { get; }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + (direction * distance);

    /// <inheritdoc />
    public override string ToString() => $"Ray(origin {origin}, direction {direction})";
}
