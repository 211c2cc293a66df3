using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Quiz;

/// <summary>One choice of the guess panel: tells the panel its position (0–3 upper row, 4–7 lower row) when its
/// toggle turns on.</summary>
public sealed class GuessItem : Behaviour
{
    public int index;

    protected override void Awake() => GetComponent<Toggle>()?.onValueChanged.AddListener(OnToggle);

    private void OnToggle(bool on)
    {
        if (on)
        {
            EventCenter.Broadcast(EventGameType.GuessItemClick, index);
        }
    }
}
