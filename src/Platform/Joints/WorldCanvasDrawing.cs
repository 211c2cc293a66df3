using Chimera.Platform.Rendering;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Platform.Joints;

/// <summary>
/// Puts every enabled root world-space canvas (life bars, floating labels) into the passes of the cameras that see
/// its layer, as one transparent item ordered with sprites and particles by the distance of the canvas's pivot and
/// by the canvas's sorting order. The canvas is laid out once a frame however many cameras draw it.
/// </summary>
internal static class WorldCanvasDrawing
{
    public const string sourceName = "ui.world-canvases";

    public static void Install() => WorldDrawSources.Register(sourceName, Add);

    private static void Add(Camera camera, CameraPass _, List<TransparentItem> items)
    {
        foreach (var canvas in CanvasRegistry.WorldRoots())
        {
            if (!camera.DrawsLayerOf(canvas.gameObject))
            {
                continue;
            }
            var (commands, canvasToWorld) = UiDrawing.WorldCommands(canvas);
            var distance = camera.DepthOf(canvas.transform.position);
            var pass = new CanvasPass { commands = commands, canvasToWorld = canvasToWorld, cameraDistance = distance, sortOrder = canvas.sortingOrder };
            items.Add(new TransparentItem(new TransparentDraw(pass), canvas.sortingOrder, distance));
        }
    }
}
