namespace Chimera.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimationStateMachine"/> on its object, in the animation phase of every frame (after the
/// tweens, before LateUpdate) on game time × <see cref="speed"/> × the state's speed. Each frame it plays the
/// current state on (firing the clip's events as method calls on this object's behaviours, and moving to the
/// state's next state when its clip ends), then takes at most one trigger transition, then writes the clip's pose.
/// Whenever the animator starts running (enabled on an active object, or given a state machine) it begins again
/// in the default state with no triggers set; stopping it (<c>enabled = false</c>, or the object switched off)
/// leaves the pose where it is. A state entered by <see cref="Play"/> or a transition during a frame starts
/// counting time from the next frame, so its events come at their times measured from that moment. Only layer 0
/// exists.
/// </summary>
public sealed class Animator : Behaviour, IAnimationStep
{
    private readonly HashSet<string> triggers = [];
    private readonly ClipCursor cursor = new();
    private readonly ClipBindings bindings = new();
    private AnimationStateMachine? machine;
    private MotionState? current;
    private int enteredFrame = -1;
    private int entries;
    private int firingEntry;
    private Func<ClipEvent, bool>? fireEvent;

    /// <summary>The state machine to play; setting it starts the default state when the animator runs.</summary>
    public AnimationStateMachine? stateMachine
    {
        get => machine;
        set
        {
            machine = value;
            current = null;
            if (isActiveAndEnabled)
            {
                EnterDefault();
            }
        }
    }

    /// <summary>Multiplies the speed of every state (1 normal, 0 frozen; below 0 counts as 0).</summary>
    public float speed { get; set; } = 1;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Clears a trigger that no transition used.</summary>
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>
    /// Switches layer 0 at once to the state <paramref name="stateName"/> at <paramref name="normalizedTime"/>
    /// (0 to 1) of its clip, so the state information reads the new state right away. An unknown state is
    /// reported as a warning and changes nothing; on an animator that is not running it does nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        CheckLayer(layer, allowAll: true);
        if (!isActiveAndEnabled || machine is null)
        {
            Debug.LogWarning($"Animator on {transform.GetPath()} is not running; Play(\"{stateName}\") ignored.");
            return;
        }
        if (machine.FindState(stateName) is not { } state)
        {
            Debug.LogWarning($"Animator on {transform.GetPath()} has no state \"{stateName}\".");
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>The state layer 0 plays now (an empty one, named "", when there is none).</summary>
    public AnimationStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        CheckLayer(layer, allowAll: false);
        if (current is null)
        {
            return new AnimationStateInfo("", 0, 0, 0, false);
        }
        var length = current.clip.length;
        return new AnimationStateInfo(current.name, current.speed > 0 ? length / current.speed : length,
            (float)cursor.normalizedTime, current.speed, cursor.loop);
    }

    /// <summary>The clips layer 0 plays now (one, or none when nothing plays).</summary>
    public AnimationClipInfo[] GetCurrentAnimatorClipInfo(int layer)
    {
        CheckLayer(layer, allowAll: false);
        return current is null ? [] : [new AnimationClipInfo(current.clip)];
    }

    void IAnimationStep.Step(double seconds)
    {
        if (current is null)
        {
            return;
        }
        var rate = Math.Max(0, speed);
        var played = enteredFrame == Time.frameCount ? 0 : seconds * rate * current.speed;
        PlayOn(played);
        if (current is not null && isActiveAndEnabled && TakeTransition())
        {
            PlayOn(0);
        }
        if (current is not null && isActiveAndEnabled)
        {
            bindings.Apply(transform, current.clip, cursor.sampleTime, machine);
        }
    }

    /// <summary>Starts the default state when the animator starts running.</summary>
    protected override void OnEnable()
    {
        // The cursor restarts with the default state and the bindings look their tracks up again when the tree
        // changed, so both are kept: an object switched on again (a kept shot fired anew) allocates nothing.
        AnimationRunner.Add(this);
        EnterDefault();
    }

    /// <summary>Stops stepping; the pose stays as it is.</summary>
    protected override void OnDisable() => AnimationRunner.Remove(this);

    private void EnterDefault()
    {
        triggers.Clear();
        current = null;
        if (machine?.defaultState is { } name && machine.FindState(name) is { } state)
        {
            Enter(state, 0);
        }
    }

    private void Enter(MotionState state, double normalizedTime)
    {
        current = state;
        cursor.Start(state.clip, state.clip.isLooping && state.nextState is null, normalizedTime);
        enteredFrame = Time.frameCount;
        entries++;
    }

    /// <summary>Plays the current state on, following next states at clip ends (a chain of states with empty
    /// clips is cut after a few steps so a frame always ends).</summary>
    private void PlayOn(double seconds)
    {
        for (var hops = 0; hops < 8 && current is not null; hops++)
        {
            var state = current;
            var entry = entries;
            firingEntry = entry;
            var left = cursor.Advance(seconds, fireEvent ??= FireCurrent, out _);
            if (entries != entry || current != state || left < 0 || state.nextState is null || machine?.FindState(state.nextState) is not { } next)
            {
                return;
            }
            Enter(next, 0);
            seconds = left * next.speed / Math.Max(state.speed, float.Epsilon);
        }
    }

    // One delegate for the animator's life: a frame that plays clips on allocates nothing for their events.
    private bool FireCurrent(ClipEvent e)
    {
        var entry = firingEntry;
        gameObject.SendMessage(e.functionName, e.parameter);
        return entries == entry && isActiveAndEnabled && !gameObject.isDoomed;
    }

    private bool TakeTransition()
    {
        if (machine is null || current is null || triggers.Count == 0)
        {
            return false;
        }
        return TakeTransition(machine, current, fromAny: true) || TakeTransition(machine, current, fromAny: false);
    }

    private bool TakeTransition(AnimationStateMachine machine, MotionState from, bool fromAny)
    {
        var transitions = machine.transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if ((t.fromState is null) != fromAny || (t.fromState is not null && t.fromState != from.name) || !triggers.Contains(t.trigger))
            {
                continue;
            }
            if (t.toState == from.name && !t.canTransitionToSelf)
            {
                continue;
            }
            triggers.Remove(t.trigger);
            Enter(machine.FindState(t.toState)!, 0);
            return true;
        }
        return false;
    }

    private static void CheckLayer(int layer, bool allowAll)
    {
        if (layer != 0 && !(allowAll && layer == -1))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer, 0.");
        }
    }
}
