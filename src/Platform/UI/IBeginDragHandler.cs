namespace Chimera.Platform.UI;

/// <summary>Receives the start of a drag on the drag handler that the press found, once the pointer moved past the threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Runs in the input phase, before the first drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
