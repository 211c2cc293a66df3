namespace Chimera.Game.Services.Events;

/// <summary>
/// The listeners of one <see cref="EventCenter"/> key, all of one delegate type, in adding order. Never changed in
/// place: a broadcast keeps walking the list it started with while listeners add or remove others.
/// </summary>
internal sealed record CombinedCallback(Type Signature, Delegate[] Callbacks)
{
    public CombinedCallback Append(Delegate callback) => this with { Callbacks = [.. Callbacks, callback] };

    public CombinedCallback WithoutLast(Delegate callback)
    {
        var index = Array.FindLastIndex(Callbacks, c => CallbackComparer.Instance.Equals(c, callback));
        return index < 0 ? this : this with { Callbacks = [.. Callbacks[..index], .. Callbacks[(index + 1)..]] };
    }
}
