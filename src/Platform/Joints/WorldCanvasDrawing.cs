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
            var distance = camera.DepthOf(canvas.transform.position);
            var (commands, canvasToWorld) = UiDrawing.WorldCommands(canvas, PixelsPerUnit(camera, canvas, distance));
            var pass = UiDrawing.WorldPass(canvas);
            pass.commands = commands;
            pass.canvasToWorld = canvasToWorld;
            pass.cameraDistance = distance;
            pass.sortOrder = canvas.sortingOrder;
            items.Add(new TransparentItem(new TransparentDraw(pass), canvas.sortingOrder, distance));
        }
    }

    /// <summary>About how many screen pixels one unit of the canvas covers where it stands in this camera's view.</summary>
    private static float PixelsPerUnit(Camera camera, Canvas canvas, float distance)
    {
        var perWorldUnit = camera.orthographic
            ? camera.pixelRect.height / (2f * Math.Max(1e-4f, camera.orthographicSize))
            : camera.pixelRect.height / (2f * Math.Max(1e-3f, distance) * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));
        var scale = canvas.transform.lossyScale;
        return perWorldUnit * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
    }
}
