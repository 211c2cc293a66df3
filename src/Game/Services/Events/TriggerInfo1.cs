/*
 * Holds one argument under its call-site type, so late delivery selects the same Action<T1>
 * signature as an immediate trigger.
 */
namespace Chimera.Game.Services.Events;

internal sealed class TriggerInfo1<T1>(string eventName, T1 t1) : TriggerInfo(eventName)
{
    public T1 t1 { get; } = t1;

    public override void Deliver(EventManager manager) => manager.TriggerEvent(eventName, t1);
}
