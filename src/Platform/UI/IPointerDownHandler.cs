namespace Chimera.Platform.UI;

/// <summary>Receives the pointer going down over this object or a child (the nearest handler above the hit gets it).</summary>
public interface IPointerDownHandler
{
    /// <summary>Runs in the input phase of the frame the pointer is pressed.</summary>
    void OnPointerDown(PointerEventData eventData);
}
