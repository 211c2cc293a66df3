using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// The canvases' part of the frame: in the draw phase every enabled root canvas is laid out and emitted into
/// <see cref="Engine.drawList"/> (screen-space canvases into its canvas list by sort order, world-space canvases into
/// every camera pass's transparent list, far to near); pointer ray casts and screen lookups walk the same trees.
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
        foreach (var canvas in CanvasRegistry.WorldRoots())
        {
            DrawWorld(canvas, list);
        }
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

    private static void DrawWorld(Canvas canvas, FrameDrawList list)
    {
        var rt = canvas.rectTransform;
        var cache = canvas.cache;
        cache.worldCommands.Clear();
        frameWalker.Draw(rt, rt.ComputeSize(), flipY, cache.worldCommands);
        if (cache.worldCommands.Count == 0)
        {
            return;
        }
        var toWorld = Matrix4x4.CreateScale(1f, -1f, 1f) * rt.localToWorldMatrix;
        for (var i = 0; i < list.cameras.Count; i++)
        {
            var camera = list.cameras[i];
            var eye = Matrix4x4.Invert(camera.view, out var inverse) ? inverse.Translation : Vector3.Zero;
            var pass = cache.CameraPass(i);
            pass.canvasToWorld = toWorld;
            pass.cameraDistance = Vector3.Distance(eye, toWorld.Translation);
            InsertFarToNear(camera.transparent, pass, eye);
        }
    }

    /// <summary>Inserts before the first item nearer to the eye, so the list stays far to near.</summary>
    private static void InsertFarToNear(List<TransparentDraw> items, CanvasPass pass, Vector3 eye)
    {
        var i = 0;
        while (i < items.Count && Distance(items[i], eye) >= pass.cameraDistance)
        {
            i++;
        }
        items.Insert(i, new TransparentDraw(pass));
    }

    private static float Distance(in TransparentDraw item, Vector3 eye) =>
        item.canvas is { } c ? c.cameraDistance : Vector3.Distance(eye, item.mesh.world.Translation);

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
