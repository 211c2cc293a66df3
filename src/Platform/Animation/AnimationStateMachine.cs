namespace Chimera.Platform.Animation;

/// <summary>
/// The states and transitions an <see cref="Animator"/> plays, built by code and shared by every animator that
/// uses it (copies of an object share it too). The first state added is the default state unless
/// <see cref="defaultState"/> says otherwise. Transitions are checked once a frame: those from any state first,
/// then those from the current state, each in the order added; the first whose trigger is set is taken, and it
/// uses the trigger up.
/// </summary>
public sealed class AnimationStateMachine
{
    private readonly List<MotionState> stateList = [];
    private readonly List<StateTransition> transitionList = [];
    private string? defaultName;

    /// <summary>The state an animator starts in (the first state added unless set).</summary>
    public string? defaultState
    {
        get => defaultName ?? (stateList.Count > 0 ? stateList[0].name : null);
        set
        {
            if (value is not null)
            {
                Require(value);
            }
            defaultName = value;
        }
    }

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<MotionState> states => stateList;

    internal IReadOnlyList<StateTransition> transitions => transitionList;

    /// <summary>Adds a state playing <paramref name="clip"/> at <paramref name="speed"/> (0 or more). Names are unique.</summary>
    public MotionState AddState(string name, AnimationClip clip, float speed = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0) || float.IsInfinity(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be a finite number of 0 or more.");
        }
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The state \"{name}\" exists already.", nameof(name));
        }
        var state = new MotionState(name, clip, speed);
        stateList.Add(state);
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public MotionState? FindState(string name)
    {
        // A loop, not a predicate: states are looked up at every swing's end, and a capturing lambda allocates.
        foreach (var state in stateList)
        {
            if (state.name == name)
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>From any state, goes to <paramref name="toState"/> when <paramref name="trigger"/> is set; with
    /// <paramref name="canTransitionToSelf"/> it also starts that state again when it is already playing.</summary>
    public AnimationStateMachine AddTransition(string trigger, string toState, bool canTransitionToSelf = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        Require(toState);
        transitionList.Add(new StateTransition(null, trigger, toState, canTransitionToSelf));
        return this;
    }

    /// <summary>From <paramref name="fromState"/>, goes to <paramref name="toState"/> when <paramref name="trigger"/> is set.</summary>
    public AnimationStateMachine AddTransition(string fromState, string trigger, string toState)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        Require(fromState);
        Require(toState);
        transitionList.Add(new StateTransition(fromState, trigger, toState, true));
        return this;
    }

    /// <summary>When the clip of <paramref name="fromState"/> ends, goes on to <paramref name="toState"/>.</summary>
    public AnimationStateMachine SetNextState(string fromState, string toState)
    {
        Require(toState);
        Require(fromState).nextState = toState;
        return this;
    }

    private MotionState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"There is no state \"{name}\"; add states before their transitions.", nameof(name));
}
