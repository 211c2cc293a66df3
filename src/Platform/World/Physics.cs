using System.Numerics;

namespace Chimera.Platform.World;

/// <summary>Ray casts against the enabled colliders of the scene, filtered by their objects' layers.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2): what a cast without a mask tests.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>; false (and a default hit) when there is none.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var found = false;
        foreach (var collider in Candidates(layerMask))
        {
            if (collider.Raycast(ray, out var candidate, maxDistance) && (!found || candidate.distance < hit.distance))
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    /// <summary>See <see cref="Raycast(Ray, out RaycastHit, float, int)"/>, from an origin along a direction.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, maxDistance, layerMask, hits);
        return [.. hits];
    }

    /// <summary>What <see cref="RaycastAll(Ray, float, int)"/> answers, into a list the caller keeps (the pointer casts
    /// every frame, and a frame should allocate nothing); equal distances stay in the colliders' order.</summary>
    internal static void RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> into)
    {
        into.Clear();
        using var copy = new PooledCopy<Collider>(WorldRegistry.colliders);
        foreach (var collider in copy.items)
        {
            if ((layerMask & (1 << collider.gameObject.layer)) != 0 && collider.Raycast(ray, out var hit, maxDistance))
            {
                StableOrder.Insert(into, hit, static h => h.distance);
            }
        }
    }

    private static IEnumerable<Collider> Candidates(int layerMask) =>
        WorldRegistry.colliders.ToArray().Where(c => (layerMask & (1 << c.gameObject.layer)) != 0);
}
