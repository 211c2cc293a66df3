namespace Chimera.Platform;

/// <summary>
/// An asset loading in the background. It completes on a later frame (when the frame loop calls
/// <see cref="Resources.ProcessPending"/>); reading <see cref="asset"/> before that finishes the load at once.
/// </summary>
public class ResourceRequest : AsyncOperation
{
    private Func<Object?[]>? load;
    private Object?[] results = [];

    private protected ResourceRequest(Func<Object?[]> load)
    {
        this.load = load;
        PendingLoads.Add(this, Finish);
    }

    internal ResourceRequest(Func<Object?> load)
        : this(() => [load()])
    {
    }

    /// <summary>The loaded asset, or null when nothing was found; finishes the load first when it is still waiting.</summary>
    public Object? asset => FinishedResults.FirstOrDefault();

    /// <summary>Every asset the load produced; finishes the load first when it is still waiting.</summary>
    private protected Object?[] FinishedResults
    {
        get
        {
            Finish();
            return results;
        }
    }

    private void Finish()
    {
        if (load == null)
        {
            return;
        }
        var run = load;
        load = null;
        try
        {
            results = run();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        Complete();
    }
}
