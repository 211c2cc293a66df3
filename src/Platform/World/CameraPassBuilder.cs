using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>Fills the frame's draw list with one pass per enabled camera, in ascending depth.</summary>
internal static class CameraPassBuilder
{
    /// <summary>The draw-phase step: matrices, viewport and clear colour of each camera, the opaque draws of the
    /// renderers it sees, and the transparent draws of renderers and draw sources, ordered back to front.</summary>
    public static void Build()
    {
        foreach (var camera in WorldRegistry.camerasByDepth)
        {
            Engine.drawList.cameras.Add(BuildPass(camera));
        }
    }

    private static CameraPass BuildPass(Camera camera)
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
            if ((camera.cullingMask & (1 << renderer.gameObject.layer)) != 0)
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
        pass.transparent = [.. transparent.OrderBy(t => t.sortingOrder).ThenByDescending(t => t.distance).Select(t => t.draw)];
        return pass;
    }
}
