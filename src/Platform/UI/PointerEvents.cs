namespace Chimera.Platform.UI;

/// <summary>Finds and runs pointer event handlers: the components of an object that implement a handler interface
/// (behaviours only while running); a handler that throws is logged.</summary>
internal static class PointerEvents
{
    /// <summary>The nearest object from <paramref name="start"/> upwards with a handler of type T, or null.</summary>
    public static GameObject? Handler<T>(GameObject? start) where T : class
    {
        if (!start)
        {
            return null;
        }
        for (var t = start!.transform; t is not null; t = t.parent)
        {
            if (Has<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Runs the handlers of type T on one object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target || !Has<T>(target!))
        {
            return false;
        }
        foreach (var c in target!.components.ToArray())
        {
            if (c is T handler && Runs(c))
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        return true;
    }

    /// <summary>Runs the handlers of the nearest object with one, from <paramref name="start"/> upwards; returns it.</summary>
    public static GameObject? ExecuteUpwards<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var handler = Handler<T>(start);
        Execute(handler, data, call);
        return handler;
    }

    private static bool Has<T>(GameObject go) where T : class
    {
        foreach (var c in go.components)
        {
            if (c is T && Runs(c))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Runs(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
