namespace Chimera.Platform.UI;

/// <summary>A pressable control: a click (press and release over it, no drag) runs <see cref="onClick"/> while it
/// is interactable. Scripts click it through the pointer like a player (see the event system).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private Button()
    {
    }

    /// <summary>Runs on every click. Listeners wired to the button's own tree follow it into copies.</summary>
    public UiEvent onClick { get; private set; } = new();

    /// <summary>Runs <see cref="onClick"/> when the button is enabled and interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
