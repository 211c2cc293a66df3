/*
 * Lets any object raise a string-named event without fetching the manager itself. Each overload
 * forwards to EventManager.GetInstance(), which creates the manager on first use, and the
 * listeners have run by the time the call returns. The sender is never read, so even a null one
 * works.
 */
namespace Chimera.Game.Services.Events;

/// <summary>Shorthands that raise an event on the single <see cref="EventManager"/>; the sender is not passed on.</summary>
public static class EventTriggerExt
{
    public static void TriggerEvent(this object sender, string eventName) =>
        EventManager.GetInstance().TriggerEvent(eventName);

    /// <summary>
    /// The compile-time type of info1 picks the listeners: passing 5 reaches Action&lt;int&gt;
    /// listeners and skips Action&lt;object&gt; ones.
    /// </summary>
    public static void TriggerEvent<T>(this object sender, string eventName, T info1) =>
        EventManager.GetInstance().TriggerEvent(eventName, info1);

    public static void TriggerEvent<T1, T2>(this object sender, string eventName, T1 info1, T2 info2) =>
        EventManager.GetInstance().TriggerEvent(eventName, info1, info2);

    public static void TriggerEvent<T1, T2, T3>(this object sender, string eventName, T1 info1, T2 info2, T3 info3) =>
        EventManager.GetInstance().TriggerEvent(eventName, info1, info2, info3);

    public static void TriggerEvent<T1, T2, T3, T4>(this object sender, string eventName, T1 info1, T2 info2, T3 info3, T4 info4) =>
        EventManager.GetInstance().TriggerEvent(eventName, info1, info2, info3, info4);
}
