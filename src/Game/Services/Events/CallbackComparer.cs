using System.Runtime.CompilerServices;

namespace Chimera.Game.Services.Events;

/// <summary>
/// Callback identity for the event buses and the timer: two callbacks are the same when they call the same methods on
/// the same target objects, so a delegate built anew for a method that was added removes the old one. The delegate
/// type does not take part: a listener added through a variant delegate is still found by its method.
/// </summary>
public sealed class CallbackComparer : IEqualityComparer<Delegate>
{
    public static CallbackComparer Instance { get; } = new();

    private CallbackComparer()
    {
    }

    public bool Equals(Delegate? x, Delegate? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }
        if (x is null || y is null)
        {
            return false;
        }
        var xs = x.GetInvocationList();
        var ys = y.GetInvocationList();
        if (xs.Length != ys.Length)
        {
            return false;
        }
        for (var i = 0; i < xs.Length; i++)
        {
            if (!ReferenceEquals(xs[i].Target, ys[i].Target) || xs[i].Method != ys[i].Method)
            {
                return false;
            }
        }
        return true;
    }

    public int GetHashCode(Delegate obj)
    {
        var hash = new HashCode();
        foreach (var part in obj.GetInvocationList())
        {
            hash.Add(part.Target is null ? 0 : RuntimeHelpers.GetHashCode(part.Target));
            hash.Add(part.Method);
        }
        return hash.ToHashCode();
    }
}
