/*
 * Holds three arguments as given; an object changed between queueing and Deliver reaches the
 * listeners in its changed state.
 */
namespace Chimera.Game.Services.Events;

internal sealed class TriggerInfo3<T1, T2, T3>(string eventName, T1 t1, T2 t2, T3 t3) : TriggerInfo(eventName)
{
    public T1 t1 { get; } = t1;

    public T2 t2 { get; } = t2;

    public T3 t3 { get; } = t3;

    public override void Deliver(EventManager manager) => manager.TriggerEvent(eventName, t1, t2, t3);
}
