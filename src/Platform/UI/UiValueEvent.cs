namespace Chimera.Platform.UI;

/// <summary>
/// An event with one value (a toggle's new state, a scroll view's position). Listeners run in the order they were
/// added; one that throws is logged and the others still run. A copy made by Instantiate keeps the listeners that
/// still make sense for the copy: a method of an object or component of the copied tree is moved to the copy's
/// counterpart; static methods, lambdas that capture nothing and methods of other objects are kept; lambdas that
/// capture variables are dropped (what they captured belongs to the original).
/// </summary>
public sealed class UiValueEvent<T> : IInstantiateCopy
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>How many listeners are registered.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Adds a listener (the same listener added twice runs twice).</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of the listener (nothing happens when it is not registered).</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener registered when the call starts with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <inheritdoc />
    public object CopyForInstantiate(Func<object?, object?> remap)
    {
        var copy = new UiValueEvent<T>();
        ListenerCopies.CopyInto(listeners, copy.listeners, remap);
        return copy;
    }
}
