/*
 * Measures elapsed time over a tree of nodes that share the root's clock. Callers pair Start with
 * Stop on each node; a node's time is its own measurement, not a sum of its children's. Resetting
 * a node also resets its subtree, while ToString only reads the totals.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Chimera.Game.Services.ResourceFramework;

/// <summary>
/// A tree of named stopwatches: each node adds up the time of its completed runs, and <see cref="ToString"/> lists the
/// tree with each node's run count and time.
/// </summary>
public sealed class Profiler
{
    private static readonly Stopwatch sharedStopwatch = Stopwatch.StartNew();

    private readonly Func<long> clock;
    private readonly string name;
    private readonly int level;
    private List<Profiler>? children;
    /// <summary>
    /// Clock reading at the start of the current run; -1 means no run is open.
    /// </summary>
    private long timestamp = -1;
    private long time;
    private int count;

    private Profiler(string name, int level, Func<long> clock)
    {
        this.name = name;
        this.level = level;
        this.clock = clock;
    }

    public static Profiler Create(string name) => Create(name, () => sharedStopwatch.Elapsed.Ticks);

    // Ticks are 100 ns, as TimeSpan counts them; tests drive the tree with a clock of their own.
    internal static Profiler Create(string name, Func<long> clock) => new(name, 0, clock);

    public Profiler CreateChild(string name)
    {
        var child = new Profiler(name, level + 1, clock);
        (children ??= []).Add(child);
        return child;
    }

    /// <summary>
    /// Starting again during a run moves its beginning, so the time before that is not counted.
    /// </summary>
    public void Start() => timestamp = clock();

    public void Stop()
    {
        if (timestamp == -1)
        {
            throw new InvalidOperationException("Profiler Stop error, repeat stop, name: " + name);
        }
        time += clock() - timestamp;
        count++;
        timestamp = -1;
    }

    public void Restart()
    {
        // Clears the totals of the descendants too, but only this node starts running.
        Reset();
        Start();
    }

    public void Reset()
    {
        count = 0;
        timestamp = -1;
        time = 0;
        children?.ForEach(child => child.Reset());
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        var pending = new Stack<Profiler>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            node.AppendLine(text);
            // Children are pushed last to first, so the stack pops them in creation order, each
            // followed by its own subtree.
            for (var i = (node.children?.Count ?? 0) - 1; i >= 0; i--)
            {
                pending.Push(node.children![i]);
            }
        }
        return text.ToString();
    }

    private void AppendLine(StringBuilder text)
    {
        text.Append('\n');
        // Level 2 gives one "|  " and then "|--"; the root gets neither.
        for (var i = 1; i < level; i++)
        {
            text.Append("|  ");
        }
        if (level > 0)
        {
            text.Append("|--");
        }
        text.Append(name);
        if (count > 0)
        {
            // For example, 15,000,000 ticks print as 1500.00, 1.50 and 0.0250.
            text.Append(CultureInfo.InvariantCulture,
                $" [Count: {count}, Time: {time / 10_000.0:F2}毫秒    {time / 10_000_000.0:F2}秒    {time / 600_000_000.0:F4}分]");
        }
    }
}
