namespace Chimera.Platform.UI;

/// <summary>Receives the end of a drag it began.</summary>
public interface IEndDragHandler
{
    /// <summary>Runs in the input phase of the frame the pointer is released, after the up and click.</summary>
    void OnEndDrag(PointerEventData eventData);
}
