using System.Runtime.CompilerServices;

namespace Chimera.Platform;

/// <summary>
/// Null semantics of engine objects: once destroyed, an object compares equal to null with <c>==</c> and is false
/// in <c>if (obj)</c>. The C# forms <c>is null</c>, <c>?.</c> and <c>??</c> see only real nulls.
/// <see cref="Equals(object?)"/> and <see cref="GetHashCode"/> stay reference based, so collections keep working.
/// </summary>
public abstract partial class Object
{
    /// <summary>True once the object was destroyed (at the end of the frame for <c>Destroy</c>, at once for
    /// <c>DestroyImmediate</c>).</summary>
    internal bool destroyed;

    /// <summary>True for a real, not yet destroyed object.</summary>
    public static implicit operator bool(Object? obj) => obj is not null && !obj.destroyed;

    /// <summary>Equal when both are the same live object, or both are null or destroyed.</summary>
    public static bool operator ==(Object? a, Object? b)
    {
        var aGone = a is null || a.destroyed;
        var bGone = b is null || b.destroyed;
        if (aGone || bGone)
        {
            return aGone && bGone;
        }
        return ReferenceEquals(a, b);
    }

    /// <summary>The negation of <c>==</c>.</summary>
    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>Reference equality (a destroyed object still equals itself here).</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>A hash of the reference.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
