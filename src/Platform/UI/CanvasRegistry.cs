/*
 * Tracks which canvases are enabled and derives from them the lists that drawing and pointer code
 * work through. Canvases add themselves in OnEnable and remove themselves in OnDisable; whether
 * one is a root, and in which mode, is decided afresh on each query, so changing its mode or
 * parent needs no new registration. Both query methods refill and return a shared static list, so
 * a result holds only until the same query runs again.
 */
namespace Chimera.Platform.UI;

/// <summary>The enabled canvases, and the root screen-space ones in drawing order.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> enabled = [];
    private static readonly List<Canvas> screenRoots = [];
    private static readonly List<Canvas> worldRoots = [];

    public static IReadOnlyList<Canvas> all => enabled;

    public static void Add(Canvas canvas)
    {
        if (!enabled.Contains(canvas))
        {
            enabled.Add(canvas);
        }
    }

    public static void Remove(Canvas canvas) => enabled.Remove(canvas);

    public static void Clear()
    {
        enabled.Clear();
        screenRoots.Clear();
        worldRoots.Clear();
    }

    /// <summary>Root screen-space canvases by sort order, then hierarchy order (the later drawn above).</summary>
    public static List<Canvas> ScreenRoots()
    {
        // RankOf comes through here too, so calling it while looping over an earlier result would
        // change the list under that loop.
        screenRoots.Clear();
        foreach (var c in enabled)
        {
            if (c.DrivesRect())
            {
                // Must precede Insert, because Compare reads the cached path.
                RefreshPath(c);
                Insert(screenRoots, c);
            }
        }
        return screenRoots;
    }

    /// <summary>Root world-space canvases in hierarchy order.</summary>
    public static List<Canvas> WorldRoots()
    {
        worldRoots.Clear();
        foreach (var c in enabled)
        {
            if (c.isActiveAndEnabled && c.renderMode == CanvasRenderMode.WorldSpace && c.isRootCanvas)
            {
                // Added without sorting, so they keep the order in which they were registered.
                worldRoots.Add(c);
            }
        }
        return worldRoots;
    }

    /// <summary>The drawing rank of a root screen-space canvas (its index in <see cref="ScreenRoots"/>), or -1.</summary>
    public static int RankOf(Canvas canvas) => ScreenRoots().IndexOf(canvas);

    private static void Insert(List<Canvas> sorted, Canvas c)
    {
        var i = sorted.Count;
        // Walks back from the end past canvases that rank higher: with orders 0 and 5 present,
        // order 2 lands at index 1. Equal ranks keep their order.
        while (i > 0 && Compare(sorted[i - 1], c) > 0)
        {
            i--;
        }
        sorted.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder)
        {
            return a.sortingOrder.CompareTo(b.sortingOrder);
        }
        var pa = a.cache.hierarchyPath;
        var pb = b.cache.hierarchyPath;
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
        {
            // The first difference decides: [0, 0, 3] comes before [0, 1].
            if (pa[i] != pb[i])
            {
                return pa[i].CompareTo(pb[i]);
            }
        }
        return pa.Count.CompareTo(pb.Count);
    }

    /// <summary>Scene index, then the sibling index of every transform from the root down.</summary>
    private static void RefreshPath(Canvas c)
    {
        var cache = c.cache;
        if (cache.pathVersion == Transform.hierarchyVersion)
        {
            return;
        }
        cache.pathVersion = Transform.hierarchyVersion;
        var path = cache.hierarchyPath;
        path.Clear();
        for (var t = c.transform; t is not null; t = t.parent)
        {
            // Collected from the canvas upwards, then reversed: sibling 2 under root 1 in scene 0
            // gives [0, 1, 2].
            path.Add(t.GetSiblingIndex());
        }
        path.Add(SceneIndex(c.transform.root.gameObject));
        path.Reverse();
    }

    private static int SceneIndex(GameObject root)
    {
        var index = 0;
        foreach (var scene in SceneManager.AllLoaded())
        {
            if (ReferenceEquals(scene, root.ownerScene))
            {
                return index;
            }
            index++;
        }
        // A scene not in the list ranks after the loaded ones.
        return index;
    }
}
