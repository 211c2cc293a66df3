using Chimera.Platform;
namespace Chimera.Game.Services.Events;

/// <summary>
/// The battle scene's string-keyed bus. Listeners run in ascending priority (equal priorities in the order they were
/// added) and only those whose parameter types are exactly the trigger's argument types are called; everything else
/// is passed over without notice. Listeners are held strongly: whoever adds one removes it when destroyed.
/// </summary>
public sealed class EventManager
{
    static EventManager() => Engine.resetting += ResetInstance;

    private static EventManager? instance;

    private readonly Dictionary<string, List<EventDelegate>> eventDic = new(StringComparer.Ordinal);
    private readonly List<TriggerInfo> triggerList = [];

    internal EventManager()
    {
    }

    public static EventManager GetInstance() => instance ??= new EventManager();

    public void AddListener(string eventName, Action callback, int priority) =>
        AddListenerBase(eventName, callback, typeof(Action), priority);

    public void AddListener<T>(string eventName, Action<T> callback, int priority) =>
        AddListenerBase(eventName, callback, typeof(Action<T>), priority);

    public void AddListener<T1, T2>(string eventName, Action<T1, T2> callback, int priority) =>
        AddListenerBase(eventName, callback, typeof(Action<T1, T2>), priority);

    public void AddListener<T1, T2, T3>(string eventName, Action<T1, T2, T3> callback, int priority) =>
        AddListenerBase(eventName, callback, typeof(Action<T1, T2, T3>), priority);

    public void AddListener<T1, T2, T3, T4>(string eventName, Action<T1, T2, T3, T4> callback, int priority) =>
        AddListenerBase(eventName, callback, typeof(Action<T1, T2, T3, T4>), priority);

    public void RemoveListener(string eventName, Action callback) => RemoveListenerBase(eventName, callback);

    public void RemoveListener<T>(string eventName, Action<T> callback) => RemoveListenerBase(eventName, callback);

    public void RemoveListener<T1, T2>(string eventName, Action<T1, T2> callback) => RemoveListenerBase(eventName, callback);

    public void RemoveListener<T1, T2, T3>(string eventName, Action<T1, T2, T3> callback) =>
        RemoveListenerBase(eventName, callback);

    public void RemoveListener<T1, T2, T3, T4>(string eventName, Action<T1, T2, T3, T4> callback) =>
        RemoveListenerBase(eventName, callback);

    public void TriggerEvent(string eventName)
    {
        foreach (var callback in ListenersOf(eventName, typeof(Action)))
        {
            ((Action)callback)();
        }
    }

    public void TriggerEvent<T>(string eventName, T info)
    {
        foreach (var callback in ListenersOf(eventName, typeof(Action<T>)))
        {
            ((Action<T>)callback)(info);
        }
    }

    public void TriggerEvent<T1, T2>(string eventName, T1 info1, T2 info2)
    {
        foreach (var callback in ListenersOf(eventName, typeof(Action<T1, T2>)))
        {
            ((Action<T1, T2>)callback)(info1, info2);
        }
    }

    public void TriggerEvent<T1, T2, T3>(string eventName, T1 info1, T2 info2, T3 info3)
    {
        foreach (var callback in ListenersOf(eventName, typeof(Action<T1, T2, T3>)))
        {
            ((Action<T1, T2, T3>)callback)(info1, info2, info3);
        }
    }

    public void TriggerEvent<T1, T2, T3, T4>(string eventName, T1 info1, T2 info2, T3 info3, T4 info4)
    {
        foreach (var callback in ListenersOf(eventName, typeof(Action<T1, T2, T3, T4>)))
        {
            ((Action<T1, T2, T3, T4>)callback)(info1, info2, info3, info4);
        }
    }

    public void TriggerEventSync(string eventName) => triggerList.Add(new TriggerInfo(eventName));

    public void TriggerEventSync<T>(string eventName, T infoT) => triggerList.Add(new TriggerInfo1<T>(eventName, infoT));

    public void TriggerEventSync<T1, T2>(string eventName, T1 info1, T2 info2) =>
        triggerList.Add(new TriggerInfo2<T1, T2>(eventName, info1, info2));

    public void TriggerEventSync<T1, T2, T3>(string eventName, T1 info1, T2 info2, T3 info3) =>
        triggerList.Add(new TriggerInfo3<T1, T2, T3>(eventName, info1, info2, info3));

    public void TriggerEventSync<T1, T2, T3, T4>(string eventName, T1 info1, T2 info2, T3 info3, T4 info4) =>
        triggerList.Add(new TriggerInfo4<T1, T2, T3, T4>(eventName, info1, info2, info3, info4));

    /// <summary>
    /// Delivers the triggers that were deferred before this call, oldest first. Each record leaves the queue as its
    /// delivery starts: a listener that throws stops the drain without the records before it being delivered twice,
    /// and triggers deferred by listeners during the drain wait for the next one.
    /// </summary>
    public void Update()
    {
        var count = triggerList.Count;
        for (var i = 0; i < count; i++)
        {
            var record = triggerList[0];
            triggerList.RemoveAt(0);
            record.Deliver(this);
        }
    }

    public void Clear() => eventDic.Clear();

    internal static void ResetInstance() => instance = null;

    internal bool HasEvent(string eventName) => eventDic.ContainsKey(eventName);

    private void AddListenerBase(string eventname, Delegate callback, Type signature, int priority)
    {
        ArgumentNullException.ThrowIfNull(eventname);
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new EventDelegate(priority, callback, signature);
        if (!eventDic.TryGetValue(eventname, out var list))
        {
            eventDic[eventname] = [entry];
            return;
        }
        // Inserting after every entry that does not sort after the new one keeps equal priorities in adding order.
        list.Insert(list.FindLastIndex(e => e.CompareTo(entry) <= 0) + 1, entry);
    }

    private void RemoveListenerBase(string eventName, Delegate callback)
    {
        if (!eventDic.TryGetValue(eventName, out var list))
        {
            return;
        }
        var index = list.FindIndex(e => CallbackComparer.Instance.Equals(e.callback, callback));
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
        if (list.Count == 0)
        {
            eventDic.Remove(eventName);
        }
    }

    // A snapshot, so that a listener changing this event's listeners cannot disturb the delivery in progress.
    private Delegate[] ListenersOf(string eventName, Type signature) =>
        eventDic.TryGetValue(eventName, out var list)
            ? [.. list.Where(e => e.signature == signature).Select(e => e.callback)]
            : [];
}
