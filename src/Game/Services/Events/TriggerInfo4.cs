/*
 * Holds four arguments and overrides Deliver, so the manager's queue can treat it as a plain
 * TriggerInfo and still reach four-argument listeners.
 */
namespace Chimera.Game.Services.Events;

internal sealed class TriggerInfo4<T1, T2, T3, T4>(string eventName, T1 t1, T2 t2, T3 t3, T4 t4) : TriggerInfo(eventName)
{
    public T1 t1 { get; } = t1;

    public T2 t2 { get; } = t2;

    public T3 t3 { get; } = t3;

    public T4 t4 { get; } = t4;

    public override void Deliver(EventManager manager) => manager.TriggerEvent(eventName, t1, t2, t3, t4);
}
