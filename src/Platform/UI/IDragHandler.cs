namespace Chimera.Platform.UI;

/// <summary>Receives every pointer move of a drag; an object with this handler is what a press above it drags.</summary>
public interface IDragHandler
{
    /// <summary>Runs in the input phase of each frame the held pointer moves after the drag began.</summary>
    void OnDrag(PointerEventData eventData);
}
