using System.Collections;

namespace Chimera.Platform;

/// <summary>
/// A component with a lifecycle. Game code derives from it and overrides the protected virtual hooks
/// (<c>protected override void Update()</c>); every hook is empty here, so overriding without calling the base is
/// fine. Order: Awake when the object first becomes active in a loaded scene (or the behaviour is added to such an
/// object), then OnEnable (when enabled); Start once, before the first Update; Update and LateUpdate each frame;
/// OnDisable when disabled or when the object leaves the active hierarchy; OnDestroy when destroyed, only after an
/// Awake. An exception thrown by a hook is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    /// <summary>Awake has run.</summary>
    internal bool awoken;

    /// <summary>OnEnable has run and OnDisable not since: the behaviour takes part in the frame.</summary>
    internal bool isOn;

    /// <summary>Start has run.</summary>
    internal bool started;

    /// <summary>Coroutines running on this behaviour.</summary>
    internal List<Coroutine>? coroutines;

    /// <summary>Whether the behaviour runs. Changing it on a live object calls OnEnable or OnDisable at once.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            if (gameObject is not null)
            {
                Lifecycle.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>True between OnEnable and OnDisable: enabled, and its object active in a loaded scene.</summary>
    public bool isActiveAndEnabled => isOn;

    /// <summary>Runs once, when the object first becomes active in a loaded scene; before OnEnable.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour starts taking part in the frame.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first Update (a behaviour enabled during Update starts next frame).</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame after input, while enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after animation, while enabled.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs each time the behaviour stops taking part in the frame (its coroutines have been stopped).</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the behaviour or its object is destroyed, if Awake ran.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs when the window gains (true) or loses (false) the focus, and once in the first frame.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Runs when the application is paused (true, focus lost) or resumed (false, focus back).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs when the application quits, before the host shuts down.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Starts a coroutine: it runs at once up to its first <c>yield</c>, then resumes as its yielded value says
    /// (null: next frame; <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
    /// <see cref="WaitWhile"/>, an <see cref="AsyncOperation"/>, a nested IEnumerator or <see cref="Coroutine"/>).
    /// It stops when this behaviour is disabled or destroyed. On a behaviour that is not running it is not started
    /// (a warning is logged and the returned coroutine is already done).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineRunner.Start(this, routine);

    /// <summary>Stops a coroutine started on this behaviour (null is ignored).</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.owner == this)
        {
            CoroutineRunner.Stop(coroutine);
        }
    }

    /// <summary>Stops the coroutine of this behaviour that was started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        var match = coroutines?.FirstOrDefault(c => c.routine == routine);
        if (match is not null)
        {
            CoroutineRunner.Stop(match);
        }
    }

    /// <summary>Stops every coroutine of this behaviour.</summary>
    public void StopAllCoroutines() => CoroutineRunner.StopAll(this);

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal override Component CloneForCopy()
    {
        var copy = (Behaviour)base.CloneForCopy();
        copy.awoken = false;
        copy.isOn = false;
        copy.started = false;
        copy.coroutines = null;
        return copy;
    }
}
