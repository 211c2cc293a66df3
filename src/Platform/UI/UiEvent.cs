namespace Chimera.Platform.UI;

/// <summary>
/// An event without arguments (a button's click). Listeners run in the order they were added; one that throws is
/// logged and the others still run. A copy made by Instantiate keeps the listeners wired to the copied objects,
/// moved to the copies (see the rules on <see cref="UiValueEvent{T}"/>).
/// </summary>
public sealed class UiEvent : IInstantiateCopy
{
    private readonly List<Action> listeners = [];

    /// <summary>How many listeners are registered.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Adds a listener (the same listener added twice runs twice).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of the listener (nothing happens when it is not registered).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener registered when the call starts.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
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
        var copy = new UiEvent();
        ListenerCopies.CopyInto(listeners, copy.listeners, remap);
        return copy;
    }
}
