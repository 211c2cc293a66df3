/*
 * Holds two arguments until Deliver, which looks listeners up then, so those added after queueing
 * are called too.
 */
namespace Chimera.Game.Services.Events;

internal sealed class TriggerInfo2<T1, T2>(string eventName, T1 t1, T2 t2) : TriggerInfo(eventName)
{
    public T1 t1 { get; } = t1;

    public T2 t2 { get; } = t2;

    public override void Deliver(EventManager manager) => manager.TriggerEvent(eventName, t1, t2);
}
