namespace Chimera.Platform.UI;

/// <summary>Receives a click: pressed and released over the same handler, without a drag starting in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Runs in the input phase of the frame the pointer is released, after the up.</summary>
    void OnPointerClick(PointerEventData eventData);
}
