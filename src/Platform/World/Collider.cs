using System.Numerics;

namespace Chimera.Platform.World;

/// <summary>
/// A shape that rays hit. While enabled on an active object it takes part in <see cref="Physics"/> ray casts and
/// pointer ray casts, filtered by its object's layer. Automation finds it on the screen through the main camera
/// (the centre of the shape), so a script presses where a player would.
/// </summary>
public abstract class Collider : Behaviour
{
    static Collider() => WorldRegistry.EnsureInstalled();

    /// <summary>Colliders are added to objects with AddComponent.</summary>
    private protected Collider()
    {
    }

    /// <summary>The centre of the shape in world space.</summary>
    public abstract Vector3 worldCenter { get; }

    /// <summary>Where <paramref name="ray"/> enters this shape within <paramref name="maxDistance"/>, whatever the
    /// layer and enabled state; a ray that starts inside the shape does not hit it.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    /// <inheritdoc />
    protected override void OnEnable() => WorldRegistry.colliders.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => WorldRegistry.colliders.Remove(this);
}
