namespace Chimera.Platform;

/// <summary>Keeps short lists in order without allocating: an insertion that leaves equal keys in the order they
/// came (what a stable sort does), for the few cameras or passes a frame orders by depth.</summary>
internal static class StableOrder
{
    /// <summary>Inserts <paramref name="item"/> after every item of <paramref name="list"/> whose key is not greater.</summary>
    public static void Insert<T>(List<T> list, T item, Func<T, float> key)
    {
        var at = list.Count;
        var itemKey = key(item);
        while (at > 0 && key(list[at - 1]) > itemKey)
        {
            at--;
        }
        list.Insert(at, item);
    }
}
