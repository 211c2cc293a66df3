using System.Buffers;

namespace Chimera.Platform;

/// <summary>
/// A copy of a list in a pooled array, for walking a list that the walk itself may change (a step that starts or
/// stops others) without allocating: <c>using var copy = new PooledCopy&lt;T&gt;(list); foreach (var x in copy.items)</c>.
/// Nested walks rent their own arrays. Dispose it once; the array goes back to the pool cleared.
/// </summary>
public readonly struct PooledCopy<T> : IDisposable
{
    private readonly T[] array;
    private readonly int count;

    /// <summary>Copies the list's items as they are now.</summary>
    public PooledCopy(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        count = list.Count;
        array = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        list.CopyTo(array);
    }

    /// <summary>The copied items, in the list's order.</summary>
    public ReadOnlySpan<T> items => array.AsSpan(0, count);

    /// <summary>Clears the array and gives it back to the pool.</summary>
    public void Dispose()
    {
        if (array is null)
        {
            return;
        }
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}
