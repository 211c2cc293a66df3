using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Other systems that draw into camera passes (world-space canvases, particles in the world): while each camera's
/// pass is built, every source is called with the camera, the pass (whose opaque list it may add to) and the
/// transparent items, which are ordered after all sources ran. Like frame hooks, sources outlive an engine reset.
/// </summary>
public static class WorldDrawSources
{
    private static readonly List<(string name, Action<Camera, CameraPass, List<TransparentItem>> source)> sources = [];

    /// <summary>The sources in registration order.</summary>
    internal static IEnumerable<Action<Camera, CameraPass, List<TransparentItem>>> all => sources.Select(s => s.source).ToArray();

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
}
