namespace Chimera.Platform;

/// <summary>
/// Work that finishes later (a bundle opening, an asset loading, a scene loading). Progress and completion are
/// advanced on the main thread by the frame loop; <see cref="completed"/> runs once, on the main thread, at the
/// moment the operation is done (at once when it is added after that).
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? onCompleted;

    /// <summary>True once the work is finished.</summary>
    public bool isDone { get; private set; }

    /// <summary>0 to 1; 1 when done.</summary>
    public float progress { get; protected set; }

    /// <summary>Higher runs first when several are pending.</summary>
    public int priority { get; set; }

    /// <summary>Runs once when the operation is done; added after that, runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone)
            {
                value(this);
            }
            else
            {
                onCompleted += value;
            }
        }
        remove => onCompleted -= value;
    }

    /// <summary>Marks the operation done and runs the completion callbacks (only the first call counts).</summary>
    protected internal void Complete()
    {
        if (isDone)
        {
            return;
        }
        isDone = true;
        progress = 1f;
        var callbacks = onCompleted;
        onCompleted = null;
        callbacks?.Invoke(this);
    }
}
