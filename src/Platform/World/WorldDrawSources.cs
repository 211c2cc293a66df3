using System.Buffers;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Other systems that draw into camera passes (world-space canvases, particles in the world). A registered source
/// is called while each camera's pass is built (draw order 0) with the camera, the pass (whose opaque list it may
/// add to) and the pass's transparent items; a system that draws later in the draw phase adds through
/// <see cref="AddToBuiltPasses"/>. Either way the transparent items of every pass are ordered together, once, at
/// <see cref="orderingOrder"/>: by sorting order, then far to near. Like frame hooks, sources outlive an engine reset.
/// </summary>
public static class WorldDrawSources
{
    /// <summary>Draw-phase order at which every camera pass's transparent items are ordered and the passes close;
    /// additions through <see cref="AddToBuiltPasses"/> must run between 0 and this order.</summary>
    public const int orderingOrder = 1000;

    private static readonly List<(string name, Action<Camera, CameraPass, List<TransparentItem>> source)> sources = [];

    /// <summary>Calls every source in registration order for one camera's pass; a source that throws is logged and
    /// the others still draw.</summary>
    internal static void CallAll(Camera camera, CameraPass pass, List<TransparentItem> transparent)
    {
        // A pooled copy: a source may register or drop sources while it draws, and a frame should allocate nothing.
        var count = sources.Count;
        var snapshot = ArrayPool<Action<Camera, CameraPass, List<TransparentItem>>>.Shared.Rent(Math.Max(1, count));
        for (var i = 0; i < count; i++)
        {
            snapshot[i] = sources[i].source;
        }
        for (var i = 0; i < count; i++)
        {
            try
            {
                snapshot[i](camera, pass, transparent);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        Array.Clear(snapshot, 0, count);
        ArrayPool<Action<Camera, CameraPass, List<TransparentItem>>>.Shared.Return(snapshot);
    }

    /// <summary>Adds (or, under the same name, replaces) a source.</summary>
    public static void Register(string name, Action<Camera, CameraPass, List<TransparentItem>> source)
    {
        var index = sources.FindIndex(s => s.name == name);
        if (index >= 0)
        {
            sources[index] = (name, source);
        }
        else
        {
            sources.Add((name, source));
        }
    }

    /// <summary>Removes a source by name (nothing happens when it is unknown).</summary>
    public static void Unregister(string name) => sources.RemoveAll(s => s.name == name);

    /// <summary>
    /// Calls <paramref name="add"/> once for each camera pass of this frame, with its camera, the pass and its
    /// transparent items, while the passes are open: in the draw phase after they were built and before they are
    /// ordered. Outside that window there is no open pass and nothing is called.
    /// </summary>
    public static void AddToBuiltPasses(Action<Camera, CameraPass, List<TransparentItem>> add)
    {
        ArgumentNullException.ThrowIfNull(add);
        CameraPassBuilder.AddToOpen(add);
    }
}
