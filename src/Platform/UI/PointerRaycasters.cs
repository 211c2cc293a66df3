namespace Chimera.Platform.UI;

/// <summary>The ray casters the event system asks: canvases and physics ray casters register while enabled.</summary>
public static class PointerRaycasters
{
    private static readonly List<IPointerRaycaster> registered = [];

    /// <summary>The ray casters in registration order.</summary>
    public static IReadOnlyList<IPointerRaycaster> all => registered;

    /// <summary>Adds a ray caster (once).</summary>
    public static void Register(IPointerRaycaster raycaster)
    {
        if (!registered.Contains(raycaster))
        {
            registered.Add(raycaster);
        }
    }

    /// <summary>Removes a ray caster (nothing happens when it is not registered).</summary>
    public static void Unregister(IPointerRaycaster raycaster) => registered.Remove(raycaster);

    /// <summary>Forgets every ray caster (engine reset).</summary>
    internal static void Clear() => registered.Clear();
}
