namespace Chimera.Platform.UI;

/// <summary>Receives the pointer leaving this object and its children (also while the button is held).</summary>
public interface IPointerExitHandler
{
    /// <summary>Runs in the input phase of the frame the pointer leaves, before the enter of what it moved to.</summary>
    void OnPointerExit(PointerEventData eventData);
}
