/*
 * Delivers enum-keyed events synchronously to listeners taking zero to five arguments. The public
 * overloads only fix the delegate type; Add, Remove and ListenersOf do the work on one shared
 * static table and check that type against the one stored with the key. The first listener of a
 * key sets its signature, and removing the last one drops the key, after which another signature
 * may claim it. There is no locking, so calls are expected from one thread at a time.
 */
using Chimera.Platform;

namespace Chimera.Game.Services.Events;

/// <summary>
/// The hub's enumeration-keyed bus. A key is an enumeration value together with its enumeration type, and holds one
/// combined callback whose listeners all share one signature; adding, removing or broadcasting with another signature
/// is an error that leaves the table as it was.
/// </summary>
public static class EventCenter
{
    /// <summary>
    /// Field initializers run before a static constructor's body, so eventTable exists by the time
    /// Reset can be called, although it is declared further down.
    /// </summary>
    static EventCenter() => Engine.resetting += Reset;

    /// <summary>
    /// Boxed enums are equal only when both type and value match, so PanelEventType.PanelClose and
    /// SDKInitType.InitSuccess are separate keys though both are 0.
    /// </summary>
    private static readonly Dictionary<Enum, CombinedCallback> eventTable = [];

    public static void AddListener(Enum eventType, Action callBack) => Add(eventType, callBack, typeof(Action));

    /// <summary>
    /// The signature comes from T, not from the delegate's runtime type: an Action&lt;object&gt;
    /// passed as Action&lt;string&gt; is stored under Action&lt;string&gt;, and the cast in
    /// Broadcast still succeeds through contravariance.
    /// </summary>
    public static void AddListener<T>(Enum eventType, Action<T> callBack) => Add(eventType, callBack, typeof(Action<T>));

    public static void AddListener<T1, T2>(Enum eventType, Action<T1, T2> callBack) =>
        Add(eventType, callBack, typeof(Action<T1, T2>));

    public static void AddListener<T1, T2, T3>(Enum eventType, Action<T1, T2, T3> callBack) =>
        Add(eventType, callBack, typeof(Action<T1, T2, T3>));

    public static void AddListener<T1, T2, T3, T4>(Enum eventType, Action<T1, T2, T3, T4> callBack) =>
        Add(eventType, callBack, typeof(Action<T1, T2, T3, T4>));

    public static void AddListener<T1, T2, T3, T4, T5>(Enum eventType, Action<T1, T2, T3, T4, T5> callBack) =>
        Add(eventType, callBack, typeof(Action<T1, T2, T3, T4, T5>));

    public static void RemoveListener(Enum eventType, Action callBack) => Remove(eventType, callBack, typeof(Action));

    /// <summary>
    /// T has to be the one used when adding, because the signature is compared before the callback
    /// is looked for.
    /// </summary>
    public static void RemoveListener<T>(Enum eventType, Action<T> callBack) =>
        Remove(eventType, callBack, typeof(Action<T>));

    public static void RemoveListener<T1, T2>(Enum eventType, Action<T1, T2> callBack) =>
        Remove(eventType, callBack, typeof(Action<T1, T2>));

    public static void RemoveListener<T1, T2, T3>(Enum eventType, Action<T1, T2, T3> callBack) =>
        Remove(eventType, callBack, typeof(Action<T1, T2, T3>));

    public static void RemoveListener<T1, T2, T3, T4>(Enum eventType, Action<T1, T2, T3, T4> callBack) =>
        Remove(eventType, callBack, typeof(Action<T1, T2, T3, T4>));

    public static void RemoveListener<T1, T2, T3, T4, T5>(Enum eventType, Action<T1, T2, T3, T4, T5> callBack) =>
        Remove(eventType, callBack, typeof(Action<T1, T2, T3, T4, T5>));

    /// <summary>
    /// Listeners run in adding order inside this call. An exception from one reaches the caller,
    /// and the listeners after it are not run.
    /// </summary>
    public static void Broadcast(Enum eventType)
    {
        foreach (var callBack in ListenersOf(eventType, typeof(Action)))
        {
            ((Action)callBack)();
        }
    }

    /// <summary>
    /// T is usually inferred from the argument's compile-time type and must match the listeners'
    /// exactly: broadcasting the literal 5 looks for Action&lt;int&gt; and throws if the key holds
    /// Action&lt;object&gt; or Action&lt;long&gt;.
    /// </summary>
    public static void Broadcast<T>(Enum eventType, T arg)
    {
        foreach (var callBack in ListenersOf(eventType, typeof(Action<T>)))
        {
            ((Action<T>)callBack)(arg);
        }
    }

    public static void Broadcast<T1, T2>(Enum eventType, T1 arg1, T2 arg2)
    {
        foreach (var callBack in ListenersOf(eventType, typeof(Action<T1, T2>)))
        {
            ((Action<T1, T2>)callBack)(arg1, arg2);
        }
    }

    public static void Broadcast<T1, T2, T3>(Enum eventType, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var callBack in ListenersOf(eventType, typeof(Action<T1, T2, T3>)))
        {
            ((Action<T1, T2, T3>)callBack)(arg1, arg2, arg3);
        }
    }

    public static void Broadcast<T1, T2, T3, T4>(Enum eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        foreach (var callBack in ListenersOf(eventType, typeof(Action<T1, T2, T3, T4>)))
        {
            ((Action<T1, T2, T3, T4>)callBack)(arg1, arg2, arg3, arg4);
        }
    }

    public static void Broadcast<T1, T2, T3, T4, T5>(Enum eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        foreach (var callBack in ListenersOf(eventType, typeof(Action<T1, T2, T3, T4, T5>)))
        {
            ((Action<T1, T2, T3, T4, T5>)callBack)(arg1, arg2, arg3, arg4, arg5);
        }
    }

    /// <summary>
    /// Drops the listeners of all keys at once; a broadcast already under way still finishes the
    /// array it took.
    /// </summary>
    internal static void Reset() => eventTable.Clear();

    /// <summary>
    /// True means at least one listener, since emptied keys are removed.
    /// </summary>
    internal static bool HasKey(Enum eventType) => eventTable.ContainsKey(eventType);

    /// <summary>
    /// The signature check comes before the write, so a mismatch throws with the table untouched.
    /// The same callback may be added twice and is then called twice per broadcast.
    /// </summary>
    private static void Add(Enum eventType, Delegate callBack, Type signature)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(callBack);
        OnListenerAdding(eventType, signature);
        eventTable[eventType] = eventTable.TryGetValue(eventType, out var combined)
            ? combined.Append(callBack)
            : new CombinedCallback(signature, [callBack]);
    }

    /// <summary>
    /// Takes off one registration per call, so a callback added twice needs two removals. A null
    /// callback matches nothing and changes nothing, while a null key throws.
    /// </summary>
    private static void Remove(Enum eventType, Delegate callBack, Type signature)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!OnListenerRemoving(eventType, signature))
        {
            return;
        }
        // The latest match goes first: removing A from [A, B, A] leaves [A, B]. With no match the
        // same record is written back.
        eventTable[eventType] = eventTable[eventType].WithoutLast(callBack);
        // Has to follow the write above, because it reads the shortened list back from the table
        // to decide whether the key stays.
        OnListenerRemoved(eventType);
    }

    /// <summary>
    /// An unknown key passes, as any signature may be the first.
    /// </summary>
    private static void OnListenerAdding(Enum eventType, Type signature)
    {
        if (eventTable.TryGetValue(eventType, out var combined) && combined.Signature != signature)
        {
            throw new InvalidOperationException(
                $"尝试为事件{eventType}添加不同类型的委托，当前事件所对应委托是{SignatureName(combined.Signature)}，要添加的委托类型为{SignatureName(signature)}");
        }
    }

    // A key holds listeners for as long as it is in the table, so a key without listeners is simply absent.
    private static bool OnListenerRemoving(Enum eventType, Type signature)
    {
        // Removing from an absent key only warns, so teardown code may run after the table was
        // cleared; a wrong signature on a present key throws instead.
        if (!eventTable.TryGetValue(eventType, out var combined))
        {
            Debug.LogWarning($"移除监听错误：没有事件码{eventType}");
            return false;
        }
        if (combined.Signature != signature)
        {
            throw new InvalidOperationException(
                $"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{SignatureName(combined.Signature)}，要移除的委托类型为{SignatureName(signature)}");
        }
        return true;
    }

    /// <summary>
    /// Keeps the rule that no key has an empty list. Without it, the old signature would go on
    /// blocking listeners of another type.
    /// </summary>
    private static void OnListenerRemoved(Enum eventType)
    {
        if (eventTable[eventType].Callbacks.Length == 0)
        {
            eventTable.Remove(eventType);
        }
    }

    /// <summary>
    /// Hands out the stored array itself, without copying. That works because Append and
    /// WithoutLast build new arrays, so callers must not write to it.
    /// </summary>
    private static Delegate[] ListenersOf(Enum eventType, Type signature)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        if (!eventTable.TryGetValue(eventType, out var combined))
        {
            // Broadcasting with nobody listening is normal and silent, whatever the argument
            // types.
            return [];
        }
        if (combined.Signature != signature)
        {
            throw new InvalidOperationException($"广播事件错误：事件{eventType}对应的委托有不同类型");
        }
        return combined.Callbacks;
    }

    // "Action<Int32, String>": the delegate type as a reader of the message would write it.
    private static string SignatureName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        // Generic type names end in a backtick and the parameter count, so "Action`2" is cut to
        // "Action". A type nested in a generic one can be generic without a backtick, hence the
        // check for a negative index.
        var arity = type.Name.IndexOf('`');
        var name = arity < 0 ? type.Name : type.Name[..arity];
        // Calls itself for each type argument, so Action<List<int>> comes out as
        // "Action<List<Int32>>".
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(SignatureName))}>";
    }
}
