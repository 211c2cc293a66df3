namespace Chimera.Platform.UI;

/// <summary>Receives the release of a press that this object took with its down or click handler, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Runs in the input phase of the frame the pointer is released (or when a drag of another object starts).</summary>
    void OnPointerUp(PointerEventData eventData);
}
