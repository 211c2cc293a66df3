namespace Chimera.Platform.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/> (while interactable), its <see cref="graphic"/> (the check
/// mark) is drawn only while on, and <see cref="onValueChanged"/> hears every change. In a <see cref="group"/>,
/// turning one on turns the others off, and the last one on cannot be turned off unless the group allows it.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? groupValue;
    private Graphic? check;

    private Toggle()
    {
    }

    /// <summary>Hears the new state after every change (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiValueEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => check;
        set
        {
            if (check && !ReferenceEquals(check, value))
            {
                check!.hiddenByToggle = false;
            }
            check = value;
            ShowGraphic();
        }
    }

    /// <summary>The group whose members exclude each other, or null.</summary>
    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.Unregister(this);
            groupValue = value;
            if (value is not null && isActiveAndEnabled)
            {
                Join(value);
            }
        }
    }

    /// <summary>The state; setting it notifies <see cref="onValueChanged"/> when it changes.</summary>
    public new bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without notifying listeners (the group still turns the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the state when the toggle is enabled and interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            isOn = !on;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (groupValue is { } g)
        {
            Join(g);
        }
        ShowGraphic();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        groupValue?.Unregister(this);
    }

    internal override void RefreshVisual(bool groupsAllow)
    {
        base.RefreshVisual(groupsAllow);
        ShowGraphic();
    }

    /// <summary>Joins a group; a toggle that is on turns the group's others off.</summary>
    private void Join(ToggleGroup g)
    {
        g.Register(this);
        if (on)
        {
            g.NotifyToggleOn(this, sendCallback: true);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            return;
        }
        var before = on;
        on = value;
        if (groupValue is { isActiveAndEnabled: true } g && isActiveAndEnabled)
        {
            if (on || (!g.AnyTogglesOn() && !g.allowSwitchOff))
            {
                on = true;
                g.NotifyToggleOn(this, notify);
            }
        }
        ShowGraphic();
        if (notify && on != before)
        {
            onValueChanged.Invoke(on);
        }
    }

    private void ShowGraphic()
    {
        if (check)
        {
            check!.hiddenByToggle = !on;
        }
    }
}
