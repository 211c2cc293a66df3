namespace Chimera.Platform.UI;

/// <summary>
/// The base of buttons and toggles: whether it can be used (<see cref="interactable"/>, and every canvas group
/// above it interactable), and how it shows its state on its <see cref="targetGraphic"/> (a graphic on the same
/// object when none is set): disabled when it cannot be used, pressed while held with the pointer over it,
/// highlighted while the pointer is over it, else normal. The look is refreshed each time the canvas draws.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool pointerInside;
    private bool pointerDown;

    static Selectable() => UiSystem.Install();

    private protected Selectable()
    {
    }

    /// <summary>Whether it reacts to the pointer (default true). When false it still takes the pointer (nothing
    /// below it is pressed) but does nothing, and shows its disabled look.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>How the state is shown (default colour tint).</summary>
    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The tints of <see cref="SelectionTransition.ColorTint"/>.</summary>
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The sprites of <see cref="SelectionTransition.SpriteSwap"/>.</summary>
    public SpriteState spriteState { get; set; }

    /// <summary>The graphic that shows the state (null: the first graphic on the same object).</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image => target as Image;

    private Graphic? target => targetGraphic ? targetGraphic : GetComponent<Graphic>();

    /// <summary>True when it is interactable and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowInteraction(transform);

    /// <summary>Notes the press for the pressed look.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            pointerDown = true;
        }
    }

    /// <summary>Ends the pressed look.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    /// <summary>Notes the pointer for the highlighted look.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    /// <summary>Ends the highlighted look.</summary>
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        if (target is { } graphic)
        {
            graphic.stateTint = Color.white;
        }
        image?.Swap(null);
    }

    /// <summary>Shows the current state; <paramref name="groupsAllow"/> says whether the canvas groups above allow
    /// interaction. Called by the canvas walk before drawing.</summary>
    internal virtual void RefreshVisual(bool groupsAllow)
    {
        if (target is not { } graphic)
        {
            return;
        }
        var usable = interactable && groupsAllow;
        var pressed = usable && pointerDown && pointerInside;
        var highlighted = usable && !pressed && pointerInside;
        switch (transition)
        {
            case SelectionTransition.ColorTint:
                var block = colors;
                var tint = !usable ? block.disabledColor : pressed ? block.pressedColor : highlighted ? block.highlightedColor : block.normalColor;
                var m = block.colorMultiplier;
                graphic.stateTint = new Color(tint.r * m, tint.g * m, tint.b * m, tint.a * m);
                (graphic as Image)?.Swap(null);
                break;
            case SelectionTransition.SpriteSwap:
                graphic.stateTint = Color.white;
                var sprites = spriteState;
                (graphic as Image)?.Swap(!usable ? sprites.disabledSprite : pressed ? sprites.pressedSprite : highlighted ? sprites.highlightedSprite : null);
                break;
            default:
                graphic.stateTint = Color.white;
                (graphic as Image)?.Swap(null);
                break;
        }
    }
}
