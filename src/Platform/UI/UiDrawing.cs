using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// The canvases' part of the frame: in the draw phase every enabled root screen-space canvas is laid out and emitted
/// into <see cref="Engine.drawList"/>'s canvas list by sort order; world-space canvases are emitted through
/// <see cref="WorldCommands"/> when the camera passes ask for them (the platform's joints place them among the
/// transparent sprites). Pointer ray casts and screen lookups walk the same trees.
/// </summary>
internal static class UiDrawing
{
    /// <summary>Maps a world-space canvas's local space (y up) to its draw space (y down).</summary>
    private static readonly Matrix3x2 flipY = new(1f, 0f, 0f, -1f, 0f, 0f);
    private static readonly CanvasWalker frameWalker = new();
    private static readonly CanvasWalker layoutWalker = new();

    public static void DrawFrame()
    {
        var list = Engine.drawList;
        foreach (var canvas in CanvasRegistry.ScreenRoots())
        {
            canvas.DriveRoot();
            var pass = canvas.cache.screenPass;
            pass.commands.Clear();
            pass.sortOrder = canvas.sortingOrder;
            frameWalker.Draw(canvas.rectTransform, canvas.RootSize(), canvas.RootToScreen(), pass.commands);
            list.canvases.Add(pass);
        }
        SortBySortOrder(list.canvases);
    }

    public static void Raycast(Canvas canvas, Vector2 screenPoint, List<PointerHit> results)
    {
        var rank = CanvasRegistry.RankOf(canvas);
        if (rank < 0)
        {
            return;
        }
        canvas.DriveRoot();
        frameWalker.Raycast(canvas.rectTransform, canvas.RootSize(), canvas.RootToScreen(), screenPoint, canvas.sortingOrder, rank << 20, results);
    }

    /// <summary>The screen centre of a UI element under a screen-space canvas, laid out first; null otherwise.</summary>
    public static Vector2? Locate(GameObject target)
    {
        if (target.transform is not RectTransform rt || !target.activeInHierarchy)
        {
            return null;
        }
        for (var t = rt.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.DrivesRect())
            {
                c.DriveRoot();
                layoutWalker.LayoutRoot(c.rectTransform, c.RootSize());
                break;
            }
        }
        return rt.GetScreenRect()?.center;
    }

    public static void LayoutAll()
    {
        foreach (var canvas in CanvasRegistry.ScreenRoots())
        {
            canvas.DriveRoot();
            layoutWalker.LayoutRoot(canvas.rectTransform, canvas.RootSize());
        }
        foreach (var canvas in CanvasRegistry.WorldRoots())
        {
            layoutWalker.LayoutRoot(canvas.rectTransform, canvas.rectTransform.ComputeSize());
        }
    }

    public static void LayoutBranch(RectTransform element) => layoutWalker.LayoutBranch(element);

    /// <summary>
    /// The draw list of a root world-space canvas for this frame, in canvas draw space (y down), laid out and emitted
    /// on the first call of a frame and reused by every later one (one camera pass each), with the matrix that
    /// places the draw space in the world. <paramref name="pixelsPerUnit"/> (taken on the first call of a frame) is
    /// about how many screen pixels one canvas unit covers: the draw space is scaled by it, so texts are rasterized
    /// at the size they show instead of at their size in canvas units.
    /// </summary>
    public static (List<UiCommand> commands, Matrix4x4 canvasToWorld) WorldCommands(Canvas canvas, float pixelsPerUnit = 1f)
    {
        var rt = canvas.rectTransform;
        var cache = canvas.cache;
        if (cache.worldFrame != Time.frameCount)
        {
            cache.worldFrame = Time.frameCount;
            cache.worldScale = float.IsFinite(pixelsPerUnit) && pixelsPerUnit > 1e-4f ? pixelsPerUnit : 1f;
            cache.worldCommands.Clear();
            frameWalker.Draw(rt, rt.ComputeSize(), flipY * Matrix3x2.CreateScale(cache.worldScale), cache.worldCommands);
        }
        var unscale = 1f / cache.worldScale;
        return (cache.worldCommands, Matrix4x4.CreateScale(unscale, -unscale, 1f) * rt.localToWorldMatrix);
    }

    /// <summary>The pass that places <paramref name="canvas"/>'s world commands in one more camera this frame, kept
    /// with the canvas from frame to frame.</summary>
    public static CanvasPass WorldPass(Canvas canvas) => canvas.cache.NextWorldPass();

    /// <summary>How much this frame's world-space draw list of <paramref name="canvas"/> is scaled from canvas units.</summary>
    public static float WorldDrawScale(Canvas canvas) => canvas.cache.worldScale;

    /// <summary>A stable sort by sort order (passes other systems added keep their place among equals).</summary>
    private static void SortBySortOrder(List<CanvasPass> passes)
    {
        for (var i = 1; i < passes.Count; i++)
        {
            var item = passes[i];
            var j = i;
            while (j > 0 && passes[j - 1].sortOrder > item.sortOrder)
            {
                passes[j] = passes[j - 1];
                j--;
            }
            passes[j] = item;
        }
    }
}
