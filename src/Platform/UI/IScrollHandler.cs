namespace Chimera.Platform.UI;

/// <summary>Receives wheel movement over this object or a child (the nearest handler above the hit).</summary>
public interface IScrollHandler
{
    /// <summary>Runs in the input phase of each frame the wheel turns; the event's scroll delta is in wheel steps, y positive away from the player.</summary>
    void OnScroll(PointerEventData eventData);
}
