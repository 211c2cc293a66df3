using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Finds what lies under a screen point (pixels, origin top-left). The event system asks every registered ray caster
/// each time it needs the pointer's target and sends events to the topmost hit.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>Adds every hit under <paramref name="screenPoint"/> to <paramref name="results"/> (any order).</summary>
    void Raycast(Vector2 screenPoint, List<PointerHit> results);
}
