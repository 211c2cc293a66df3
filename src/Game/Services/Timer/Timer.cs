using Chimera.Game.Services.Events;
using Chimera.Platform;

namespace Chimera.Game.Services;

/// <summary>
/// Process-wide scheduler of callbacks in scaled game time. The static methods schedule and cancel; the component
/// of the same name sits on the hidden object "TimerNode" (made on the first scheduling call, kept across scene
/// loads) and runs one pass over the due tasks every frame. Finished and cancelled tasks go back to a pool.
/// A callback that throws is logged; the rest of the pass and later frames go on as if it had returned.
/// </summary>
public sealed class Timer : Behaviour
{
    public const string HostName = "TimerNode";
    private const int FirstTag = 1000;

    private static readonly List<TimerTask> activeTasks = [];
    private static readonly Queue<TimerTask> freeTasks = [];
    private static readonly HashSet<Action> lateChannel = new(CallbackComparer.Instance);
    private static int tagCount = FirstTag;
    private static bool inited;

    // The host object belongs to the engine; when the engine starts afresh, the schedule starts afresh with it.
    static Timer() => Engine.resetting += ResetState;

    public static int SetTimeout(float delay, Action? func) => SetInterval(delay, func, false, 1);

    public static int SetInterval(float interval, Action? func, bool immediate, int times)
    {
        var task = freeTasks.Count > 0 ? freeTasks.Dequeue() : new TimerTask();
        task.life = interval;
        task.func = func;
        task.expirationTime = Time.time + interval;
        task.count = times;
        task.tag = ++tagCount;
        Init();
        if (immediate)
        {
            task.count--;
            if (func != null)
            {
                Run(func);
            }
            if (task.count == 0)
            {
                freeTasks.Enqueue(task);
                return tagCount;
            }
        }
        if (func == null)
        {
            freeTasks.Enqueue(task);
            throw new ArgumentNullException(nameof(func), "A timer that stays scheduled needs a callback.");
        }
        activeTasks.Add(task);
        return tagCount;
    }

    /// <summary>Runs <paramref name="func"/> once in the next pass, unless an equal callback is still waiting to.</summary>
    public static void CallerLate(Action func)
    {
        if (lateChannel.Add(func))
        {
            SetTimeout(0, func);
        }
    }

    public static TimerTask? GetTimer(int tag) => activeTasks.Find(t => t.tag == tag)?.Copy();

    public static TimerTask? GetTimer(Action func) => activeTasks.Find(t => SameCallback(t.func, func))?.Copy();

    public static void ClearTimer(int tag)
    {
        if (activeTasks.Find(t => t.tag == tag) is { } task)
        {
            Cancel(task);
        }
    }

    public static void ClearTimer(Action func) => CancelAll(t => SameCallback(t.func, func));

    /// <summary>Cancels the timers of every object of <paramref name="target"/>'s class, and of the classes nested in it (closures included).</summary>
    public static void ClearTimer(object target)
    {
        var owner = target.GetType();
        CancelAll(t => t.func?.Target is { } callbackTarget && IsSameOrNestedIn(callbackTarget.GetType(), owner));
    }

    public static void ClearTimers() => CancelAll(_ => true);

    public static void Init()
    {
        if (inited)
        {
            return;
        }
        inited = true;
        _ = new GameObject(HostName, typeof(Timer));
    }

    /// <summary>The records waiting for reuse, oldest first.</summary>
    internal static IReadOnlyCollection<TimerTask> pooledTasks => freeTasks;

    internal static IReadOnlyList<TimerTask> scheduledTasks => activeTasks;

    internal static void ResetState()
    {
        activeTasks.Clear();
        freeTasks.Clear();
        lateChannel.Clear();
        tagCount = FirstTag;
        inited = false;
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (activeTasks.Count == 0)
        {
            return;
        }
        var now = Time.time;
        // The length is read again at every step: callbacks may add tasks (run in this pass when due) or cancel some.
        for (var i = 0; i < activeTasks.Count; i++)
        {
            var task = activeTasks[i];
            if (now < task.expirationTime)
            {
                continue;
            }
            var func = task.func!;
            if (task.count == 1)
            {
                activeTasks.RemoveAt(i--);
                freeTasks.Enqueue(task);
                lateChannel.Remove(func);
            }
            task.expirationTime = Time.time + task.life;
            task.count--;
            Run(func);
        }
    }

    private static void Run(Action func)
    {
        try
        {
            func();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void CancelAll(Predicate<TimerTask> match)
    {
        foreach (var task in activeTasks.FindAll(match))
        {
            Cancel(task);
        }
    }

    private static void Cancel(TimerTask task)
    {
        if (task.func != null)
        {
            lateChannel.Remove(task.func);
        }
        activeTasks.Remove(task);
        freeTasks.Enqueue(task);
    }

    private static bool SameCallback(Action? a, Action b) => a != null && CallbackComparer.Instance.Equals(a, b);

    private static bool IsSameOrNestedIn(Type type, Type owner)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t == owner)
            {
                return true;
            }
        }
        return false;
    }
}
