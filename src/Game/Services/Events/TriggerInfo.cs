namespace Chimera.Game.Services.Events;

/// <summary>A deferred trigger without arguments; the subclasses carry one to four arguments with their call-site types.</summary>
internal class TriggerInfo(string eventName)
{
    public string eventName { get; } = eventName;

    public virtual void Deliver(EventManager manager) => manager.TriggerEvent(eventName);
}
