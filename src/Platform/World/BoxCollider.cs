using System.Numerics;

namespace Chimera.Platform.World;

/// <summary>A box in its object's space (<see cref="center"/>, <see cref="size"/>), turned and scaled with the
/// object. An object scaled to nothing on some axis has no box.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Size of the box in the object's local space (default 1 × 1 × 1).</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <inheritdoc />
    public override Vector3 worldCenter => transform.TransformPoint(center);

    /// <inheritdoc />
    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var toWorld = transform.localToWorldMatrix;
        if (MathF.Abs(toWorld.GetDeterminant()) < 1e-12f || !Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }
        // An affine map keeps the ray's parameter, so distances found in box space are world distances.
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var min = center - (size * 0.5f);
        var max = center + (size * 0.5f);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > enter)
            {
                enter = t1;
                normal = Vector3.Zero;
                normal[axis] = d > 0f ? -1f : 1f;
            }
            exit = Math.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        if (enter < 0f || enter > maxDistance)
        {
            return false;
        }
        var worldNormal = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(this, ray.GetPoint(enter), worldNormal, enter);
        return true;
    }
}
