using System.Buffers;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Fills the frame's draw list with one pass per enabled camera, in ascending depth. The passes are built at draw
/// order 0 and stay open for additions until <see cref="WorldDrawSources.orderingOrder"/>, where every pass's
/// transparent draws are ordered back to front in one place. The passes and their lists are kept from frame to
/// frame (the host draws a frame's list before the next one is built), so a steady frame allocates nothing.
/// </summary>
internal static class CameraPassBuilder
{
    private static readonly List<(Camera camera, CameraPass pass, List<TransparentItem> items)> open = [];
    private static readonly List<(CameraPass pass, List<TransparentItem> items)> kept = [];
    private static readonly List<Camera> byDepth = [];
    private static readonly TransparentOrder order = new();

    /// <summary>The draw-phase step at order 0: matrices, viewport and clear colour of each camera, the opaque draws
    /// of the renderers it sees, and the transparent draws of renderers and draw sources, still unordered.</summary>
    public static void Build()
    {
        open.Clear();
        WorldRegistry.SortByDepth(byDepth);
        for (var i = 0; i < byDepth.Count; i++)
        {
            if (kept.Count <= i)
            {
                kept.Add((new CameraPass(), []));
            }
            var (pass, items) = kept[i];
            BuildPass(byDepth[i], pass, items);
            open.Add((byDepth[i], pass, items));
            Engine.drawList.cameras.Add(pass);
        }
        byDepth.Clear();
    }

    /// <summary>Calls <paramref name="add"/> for every pass built this frame and not yet ordered.</summary>
    public static void AddToOpen(Action<Camera, CameraPass, List<TransparentItem>> add)
    {
        foreach (var (camera, pass, items) in open)
        {
            add(camera, pass, items);
        }
    }

    /// <summary>The draw-phase step at <see cref="WorldDrawSources.orderingOrder"/>: each open pass gets its
    /// transparent draws by sorting order, then far to near, and the passes close.</summary>
    public static void Order()
    {
        foreach (var (_, pass, items) in open)
        {
            order.Fill(items, pass.transparent);
        }
        open.Clear();
    }

    /// <summary>Forgets the open passes and the kept ones (an engine reset between two frames).</summary>
    public static void Reset()
    {
        open.Clear();
        kept.Clear();
        byDepth.Clear();
    }

    private static void BuildPass(Camera camera, CameraPass pass, List<TransparentItem> transparent)
    {
        pass.depth = camera.depth;
        pass.view = camera.worldToCameraMatrix;
        pass.projection = camera.projectionMatrix;
        pass.viewport = camera.pixelRect;
        pass.clearColor = camera.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : null;
        pass.opaque.Clear();
        pass.transparent.Clear();
        transparent.Clear();
        // Pooled copies: a renderer or source that enables or disables another changes the registry, not the walk.
        var renderers = WorldRegistry.renderers;
        var count = renderers.Count;
        var snapshot = ArrayPool<Renderer>.Shared.Rent(Math.Max(1, count));
        renderers.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            if (camera.DrawsLayerOf(snapshot[i].gameObject))
            {
                snapshot[i].Collect(camera, pass.opaque, transparent);
            }
        }
        Array.Clear(snapshot, 0, count);
        ArrayPool<Renderer>.Shared.Return(snapshot);
        WorldDrawSources.CallAll(camera, pass, transparent);
    }

    /// <summary>A stable order of transparent items: sorting order ascending, then far to near, then as added.</summary>
    private sealed class TransparentOrder
    {
        private static readonly List<TransparentItem> none = [];
        private readonly Comparison<int> compare;
        private List<TransparentItem> items = none;
        private int[] indices = new int[64];

        // One delegate for good: sorting through an IComparer wraps it in a new one at every sort.
        public TransparentOrder() => compare = Compare;

        public void Fill(List<TransparentItem> from, List<TransparentDraw> into)
        {
            items = from;
            var count = from.Count;
            if (indices.Length < count)
            {
                indices = new int[Math.Max(count, indices.Length * 2)];
            }
            for (var i = 0; i < count; i++)
            {
                indices[i] = i;
            }
            indices.AsSpan(0, count).Sort(compare);
            into.Clear();
            for (var i = 0; i < count; i++)
            {
                into.Add(from[indices[i]].draw);
            }
            items = none;
        }

        private int Compare(int x, int y)
        {
            var a = items[x];
            var b = items[y];
            if (a.sortingOrder != b.sortingOrder)
            {
                return a.sortingOrder.CompareTo(b.sortingOrder);
            }
            var far = b.distance.CompareTo(a.distance);
            return far != 0 ? far : x.CompareTo(y);
        }
    }
}
