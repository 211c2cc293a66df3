using System.Buffers;

namespace Chimera.Platform;

/// <summary>
/// The behaviours taking part in the frame and the rules that move them in and out: Awake, OnEnable, Start,
/// Update, LateUpdate, OnDisable, OnDestroy, and the deferred destroys. Every hook call is guarded: an exception is
/// logged and the caller goes on.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Behaviour> running = [];
    private static readonly List<Object> destroyQueue = [];
    private static readonly List<(Object target, double due)> timedDestroys = [];

    /// <summary>Brings every behaviour of the object and its children in line with their state, parents first.</summary>
    public static void Refresh(GameObject go)
    {
        // Pooled copies (a callback may add or remove components and children): switching an object on or off,
        // as kept shots and labels are, allocates nothing.
        using (var components = new PooledCopy<Component>(go.components))
        {
            foreach (var c in components.items)
            {
                if (c is Behaviour b)
                {
                    RefreshBehaviour(b);
                }
            }
        }
        using var children = new PooledCopy<Transform>(go.transform.children);
        foreach (var child in children.items)
        {
            Refresh(child.gameObject);
        }
    }

    /// <summary>Calls Awake, OnEnable or OnDisable as the behaviour's object and switch now require.</summary>
    public static void RefreshBehaviour(Behaviour b)
    {
        if (b.destroyed || b.gameObject is null)
        {
            return;
        }
        var go = b.gameObject;
        if (go.isLive && !b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.CallAwake());
            if (b.destroyed)
            {
                return;
            }
        }
        var shouldRun = go.isLive && b.enabled;
        if (shouldRun && !b.isOn)
        {
            b.isOn = true;
            running.Add(b);
            Call(b, static x => x.CallOnEnable());
        }
        else if (!shouldRun && b.isOn)
        {
            TurnOff(b);
        }
    }

    /// <summary>Start for behaviours that have not started, then Update, for those running when the phase began.</summary>
    public static void RunUpdate()
    {
        var (snapshot, count) = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.isOn && !b.started && !IsDoomed(b))
            {
                b.started = true;
                Call(b, static x => x.CallStart());
            }
        }
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.isOn && b.started && !IsDoomed(b))
            {
                Call(b, static x => x.CallUpdate());
            }
        }
        Release(snapshot, count);
    }

    /// <summary>LateUpdate for started, running behaviours.</summary>
    public static void RunLateUpdate()
    {
        var (snapshot, count) = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (b.isOn && b.started && !IsDoomed(b))
            {
                Call(b, static x => x.CallLateUpdate());
            }
        }
        Release(snapshot, count);
    }

    /// <summary>Sends a notice to every running behaviour.</summary>
    public static void Broadcast(Action<Behaviour> notice)
    {
        var (snapshot, count) = Snapshot();
        for (var i = 0; i < count; i++)
        {
            if (snapshot[i].isOn)
            {
                Call(snapshot[i], notice);
            }
        }
        Release(snapshot, count);
    }

    // The behaviours running as a phase begins, in a pooled array so a frame allocates nothing; a hook that starts
    // or stops behaviours changes the list, not the walk. Nested phases (a hook that broadcasts) rent their own.
    private static (Behaviour[] array, int count) Snapshot()
    {
        var array = ArrayPool<Behaviour>.Shared.Rent(Math.Max(1, running.Count));
        running.CopyTo(array);
        return (array, running.Count);
    }

    private static void Release(Behaviour[] array, int count)
    {
        Array.Clear(array, 0, count);
        ArrayPool<Behaviour>.Shared.Return(array);
    }

    /// <summary>Queues a destroy for the end of the frame, or for a later game time.</summary>
    public static void RequestDestroy(Object? target, float delay)
    {
        if (target is null || target.destroyed || target.pendingDestroy)
        {
            return;
        }
        if (target is Transform t)
        {
            Debug.LogError($"The transform of {t.GetPath()} cannot be destroyed on its own; destroy its game object instead.");
            return;
        }
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.timeAsDouble + delay));
            return;
        }
        target.pendingDestroy = true;
        destroyQueue.Add(target);
    }

    /// <summary>The end-of-frame destroys: timed ones that came due, then everything queued (also what the
    /// OnDestroy hooks queue meanwhile).</summary>
    public static void RunDestroys()
    {
        var now = Time.timeAsDouble;
        foreach (var (target, due) in timedDestroys.ToArray())
        {
            if (due <= now)
            {
                timedDestroys.Remove((target, due));
                RequestDestroy(target, 0f);
            }
        }
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }
    }

    /// <summary>Destroys an object, component or asset at once.</summary>
    public static void DestroyNow(Object? target)
    {
        if (target is null || target.destroyed)
        {
            return;
        }
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                Debug.LogError($"The transform of {t.GetPath()} cannot be destroyed on its own; destroy its game object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.destroyed = true;
                break;
        }
    }

    /// <summary>Forgets every behaviour and pending destroy (a fresh engine).</summary>
    public static void Reset()
    {
        running.Clear();
        destroyQueue.Clear();
        timedDestroys.Clear();
    }

    private static void DestroyTree(GameObject root)
    {
        if (root.destroying)
        {
            return;
        }
        var tree = new List<GameObject>();
        Collect(root, tree);
        foreach (var go in tree)
        {
            go.destroying = true;
        }
        foreach (var go in tree)
        {
            foreach (var c in go.components.ToArray())
            {
                if (c is Behaviour { isOn: true } b)
                {
                    TurnOff(b);
                }
            }
        }
        foreach (var go in tree)
        {
            foreach (var c in go.components.ToArray())
            {
                if (c is Behaviour { awoken: true, destroyed: false } b)
                {
                    Call(b, static x => x.CallOnDestroy());
                }
            }
        }
        root.transform.Unlink();
        foreach (var go in tree)
        {
            foreach (var c in go.components)
            {
                if (c is Behaviour b)
                {
                    CoroutineRunner.StopAll(b);
                }
                c.destroyed = true;
            }
            go.destroyed = true;
        }
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.isOn)
            {
                TurnOff(b);
            }
            if (b.awoken)
            {
                Call(b, static x => x.CallOnDestroy());
            }
            CoroutineRunner.StopAll(b);
        }
        c.gameObject.components.Remove(c);
        c.destroyed = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children)
        {
            Collect(child.gameObject, into);
        }
    }

    private static void TurnOff(Behaviour b)
    {
        b.isOn = false;
        running.Remove(b);
        CoroutineRunner.StopAll(b);
        Call(b, static x => x.CallOnDisable());
    }

    private static bool IsDoomed(Behaviour b) => b.pendingDestroy || b.gameObject.isDoomed;

    private static void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
