namespace Chimera.Game.Services.Events;

/// <summary>One listener of an <see cref="EventManager"/> event; <see cref="signature"/> is the delegate type it was added as.</summary>
internal sealed class EventDelegate(int priority, Delegate callback, Type signature) : IComparable<EventDelegate>
{
    public int priority { get; } = priority;

    public Delegate callback { get; } = callback;

    public Type signature { get; } = signature;

    public int CompareTo(EventDelegate? other) => other is null ? 1 : priority.CompareTo(other.priority);
}
