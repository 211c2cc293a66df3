namespace Chimera.Platform.Hosting;

/// <summary>
/// Where platform systems (event system, tweens, animators, audio, layout) plug into the frame. The frame loop runs
/// each phase's hooks in ascending order; hooks with equal order run in registration order.
/// </summary>
public static class FrameHooks
{
    private static readonly List<(FramePhase phase, int order, long seq, string name, Action action)> hooks = [];
    private static long nextSeq;

    // What Run walks: replaced (never changed in place) whenever the hooks change, so a hook that registers or
    // removes hooks does not disturb the walk, and a frame copies nothing.
    private static (FramePhase phase, int order, long seq, string name, Action action)[] snapshot = [];

    /// <summary>Adds (or, under the same name, replaces) a hook.</summary>
    public static void Register(string name, FramePhase phase, int order, Action action)
    {
        hooks.RemoveAll(h => h.name == name);
        hooks.Add((phase, order, nextSeq++, name, action));
        hooks.Sort((a, b) => a.phase != b.phase ? a.phase.CompareTo(b.phase) : a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        snapshot = [.. hooks];
    }

    /// <summary>Removes a hook by name (nothing happens when it is unknown).</summary>
    public static void Unregister(string name)
    {
        hooks.RemoveAll(h => h.name == name);
        snapshot = [.. hooks];
    }

    /// <summary>Runs the hooks of one phase. A hook that throws is logged and the others still run.</summary>
    public static void Run(FramePhase phase)
    {
        foreach (var h in snapshot)
        {
            if (h.phase != phase)
            {
                continue;
            }
            try
            {
                h.action();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
