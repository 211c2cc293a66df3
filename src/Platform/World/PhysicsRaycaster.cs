using System.Numerics;
using Chimera.Platform.UI;

namespace Chimera.Platform.World;

/// <summary>
/// Lets the event system reach 3D objects: on an object with a <see cref="Camera"/>, it answers the colliders on
/// the layers of <see cref="eventMask"/> (and of the camera's culling mask) under a screen point, for as long as it
/// is enabled. World hits have order −1000, below every canvas, and the depth rank of their camera, so a later
/// camera's hits lie above an earlier one's; among them the nearest wins.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour, IPointerRaycaster
{
    /// <summary>The order of every world hit: below any canvas.</summary>
    public const int HitOrder = -1000;

    // Kept from cast to cast: the pointer is cast every frame.
    private readonly List<RaycastHit> hits = [];

    static PhysicsRaycaster() => WorldRegistry.EnsureInstalled();

    /// <summary>The layers (as bits) whose colliders receive pointer events (default all).</summary>
    public int eventMask { get; set; } = -1;

    /// <summary>The camera the rays come from: the one on this object.</summary>
    public Camera? eventCamera => GetComponent<Camera>();

    /// <inheritdoc />
    public void Raycast(Vector2 screenPoint, List<PointerHit> results)
    {
        if (eventCamera is not { isActiveAndEnabled: true } camera || !camera.pixelRect.Contains(screenPoint))
        {
            return;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        var reach = camera.farClipPlane - camera.nearClipPlane;
        var rank = WorldRegistry.DepthRank(camera);
        Physics.RaycastAll(ray, reach, eventMask & camera.cullingMask, hits);
        foreach (var hit in hits)
        {
            results.Add(new PointerHit(hit.collider!.gameObject, HitOrder, rank, hit.distance));
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        WorldRegistry.raycasters.Add(this);
        PointerRaycasters.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        WorldRegistry.raycasters.Remove(this);
        PointerRaycasters.Unregister(this);
    }
}
