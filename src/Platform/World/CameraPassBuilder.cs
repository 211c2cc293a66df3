using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Fills the frame's draw list with one pass per enabled camera, in ascending depth. The passes are built at draw
/// order 0 and stay open for additions until <see cref="WorldDrawSources.orderingOrder"/>, where every pass's
/// transparent draws are ordered back to front in one place.
/// </summary>
internal static class CameraPassBuilder
{
    private static readonly List<(Camera camera, CameraPass pass, List<TransparentItem> items)> open = [];

    /// <summary>The draw-phase step at order 0: matrices, viewport and clear colour of each camera, the opaque draws
    /// of the renderers it sees, and the transparent draws of renderers and draw sources, still unordered.</summary>
    public static void Build()
    {
        open.Clear();
        foreach (var camera in WorldRegistry.camerasByDepth)
        {
            var (pass, items) = BuildPass(camera);
            open.Add((camera, pass, items));
            Engine.drawList.cameras.Add(pass);
        }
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
            pass.transparent = [.. items.OrderBy(t => t.sortingOrder).ThenByDescending(t => t.distance).Select(t => t.draw)];
        }
        open.Clear();
    }

    /// <summary>Forgets the open passes (an engine reset between two frames).</summary>
    public static void Reset() => open.Clear();

    private static (CameraPass pass, List<TransparentItem> items) BuildPass(Camera camera)
    {
        var pass = new CameraPass
        {
            depth = camera.depth,
            view = camera.worldToCameraMatrix,
            projection = camera.projectionMatrix,
            viewport = camera.pixelRect,
            clearColor = camera.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : null,
        };
        var transparent = new List<TransparentItem>();
        foreach (var renderer in WorldRegistry.renderers.ToArray())
        {
            if (camera.DrawsLayerOf(renderer.gameObject))
            {
                renderer.Collect(camera, pass.opaque, transparent);
            }
        }
        foreach (var source in WorldDrawSources.all)
        {
            try
            {
                source(camera, pass, transparent);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        return (pass, transparent);
    }
}
