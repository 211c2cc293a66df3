using System.Numerics;

namespace Chimera.Platform.World;

/// <summary>Where a ray met a collider: the collider, the world point, the surface normal there and the distance
/// along the ray.</summary>
public readonly struct RaycastHit
{
    /// <summary>A hit on <paramref name="collider"/>.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider hit (null in a default value: no hit).</summary>
    public Collider? collider { get; }

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 point { get; }

    /// <summary>The unit normal of the surface at <see cref="point"/>, pointing out of the collider.</summary>
    public Vector3 normal { get; }

    /// <summary>World distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }

    /// <summary>The transform of the collider's object.</summary>
    public Transform? transform => collider?.transform;
}
