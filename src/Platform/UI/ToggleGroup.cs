namespace Chimera.Platform.UI;

/// <summary>Makes its enabled toggles exclusive: turning one on turns the others off; unless
/// <see cref="allowSwitchOff"/>, the one that is on stays on when clicked.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    private ToggleGroup()
    {
    }

    /// <summary>Whether every toggle of the group may be off (default false).</summary>
    public bool allowSwitchOff { get; set; }

    /// <summary>True when a toggle of the group is on.</summary>
    public bool AnyTogglesOn() => toggles.Exists(t => t.isOn);

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToArray();

    /// <summary>Turns every toggle of the group off, notifying their listeners when <paramref name="sendCallback"/>.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allowed = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var toggle in toggles.ToArray())
        {
            if (sendCallback)
            {
                toggle.isOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
        allowSwitchOff = allowed;
    }

    /// <summary>Turns the other toggles off after <paramref name="toggle"/> turned on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        foreach (var other in toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle) && other.isOn)
            {
                if (sendCallback)
                {
                    other.isOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }
            }
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);
}
