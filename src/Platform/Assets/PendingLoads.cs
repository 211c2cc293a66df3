namespace Chimera.Platform;

/// <summary>
/// Asynchronous loads (resources, bundles, bundle assets) waiting for the frame loop. Each call of
/// <see cref="Process"/> finishes the loads that were already waiting at the previous call, higher
/// <see cref="AsyncOperation.priority"/> first, so a load started in one frame completes in a later one. A load or
/// completion callback that throws is logged and the other loads still finish.
/// </summary>
internal static class PendingLoads
{
    private static List<(AsyncOperation operation, Action finish)> waiting = [];
    private static List<(AsyncOperation operation, Action finish)> due = [];

    public static void Add(AsyncOperation operation, Action finish) => waiting.Add((operation, finish));

    public static void Process()
    {
        // Most frames have no load under way; they should cost nothing.
        if (due.Count == 0 && waiting.Count == 0)
        {
            return;
        }
        var now = due;
        due = waiting;
        waiting = [];
        foreach (var (operation, finish) in now.OrderByDescending(p => p.operation.priority))
        {
            if (operation.isDone)
            {
                continue;
            }
            try
            {
                finish();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public static void Clear()
    {
        waiting = [];
        due = [];
    }
}
