namespace Chimera.Platform.UI;

/// <summary>Receives the pointer arriving over this object or one of its children (also while the button is held).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Runs in the input phase of the frame the pointer arrives, before any press of that frame.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
