using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// One pass over a canvas tree, parents before children and siblings in order: it keeps anchors in step with the
/// parents' rectangles, runs size fitters and layout groups (widths first, then heights), multiplies canvas-group
/// alpha down the tree, and then either emits the draw list (clip rectangles pushed around the children of scroll
/// viewports and rectangle masks, graphics outside the clip skipped), collects the graphics under a screen point,
/// or only lays out. Matrices map each element's local space to the canvas's draw space.
/// </summary>
internal sealed class CanvasWalker
{
    private static int lastStamp;
    private readonly List<UiCommand> noCommands = [];
    private Mode mode;
    private int stamp;
    private List<UiCommand> commands;
    private List<PointerHit>? hits;
    private Vector2 point;
    private int order;
    private int depthBase;
    private int graphicIndex;
    private bool clipping;
    private Rect clip;

    public CanvasWalker() => commands = noCommands;

    private enum Mode
    {
        Layout,
        Draw,
        Raycast,
    }

    /// <summary>Emits the canvas rooted at <paramref name="root"/> into <paramref name="into"/>.</summary>
    public void Draw(RectTransform root, Vector2 rootSize, in Matrix3x2 toDraw, List<UiCommand> into)
    {
        Begin(Mode.Draw);
        commands = into;
        VisitRoot(root, rootSize, toDraw);
        commands = noCommands;
    }

    /// <summary>Adds the raycast targets under <paramref name="screenPoint"/> to <paramref name="into"/>.</summary>
    public void Raycast(RectTransform root, Vector2 rootSize, in Matrix3x2 toScreen, Vector2 screenPoint, int hitOrder, int hitDepthBase, List<PointerHit> into)
    {
        Begin(Mode.Raycast);
        hits = into;
        point = screenPoint;
        order = hitOrder;
        depthBase = hitDepthBase;
        VisitRoot(root, rootSize, toScreen);
        hits = null;
    }

    /// <summary>Lays out a root canvas.</summary>
    public void LayoutRoot(RectTransform root, Vector2 rootSize)
    {
        Begin(Mode.Layout);
        VisitRoot(root, rootSize, Matrix3x2.Identity);
    }

    /// <summary>Lays out the branch at <paramref name="element"/> inside its parent's current rectangle.</summary>
    public void LayoutBranch(RectTransform element)
    {
        Begin(Mode.Layout);
        if (element.parent is RectTransform p)
        {
            Visit(element, Matrix3x2.Identity, p.ComputeSize(), p.pivot, 1f, true, true);
        }
        else
        {
            Visit(element, Matrix3x2.Identity, Vector2.Zero, Vector2.Zero, 1f, true, true);
        }
    }

    /// <summary>Adds a command to the draw list being emitted.</summary>
    public void Add(UiCommand command) => commands.Add(command);

    /// <summary>False when the local rectangle, mapped to draw space, lies wholly outside the current clip.</summary>
    public bool IsVisible(Rect local, in Matrix3x2 toDraw) => !clipping || UiMath.Overlaps(UiMath.Bounds(local, toDraw), clip);

    private void Begin(Mode walkMode)
    {
        mode = walkMode;
        stamp = ++lastStamp;
        graphicIndex = 0;
        clipping = false;
        clip = default;
    }

    private void VisitRoot(RectTransform root, Vector2 size, in Matrix3x2 toDraw)
    {
        foreach (var c in root.gameObject.components)
        {
            if (c is LayoutGroup { enabled: true } group)
            {
                group.Arrange(root, size, 0);
                group.Arrange(root, size, 1);
            }
        }
        VisitElement(root, toDraw, size, 1f, true, true);
    }

    private void Visit(Transform t, in Matrix3x2 parentToDraw, Vector2 parentSize, Vector2 parentPivot, float alpha, bool blocks, bool interactable)
    {
        if (!t.gameObject.activeSelf)
        {
            return;
        }
        if (t is not RectTransform rt)
        {
            var plain = UiMath.Local2D(t) * parentToDraw;
            VisitChildren(t, plain, Vector2.Zero, Vector2.Zero, alpha, blocks, interactable);
            return;
        }
        var size = Arrange(rt, parentSize);
        rt.Sync(parentSize, parentPivot);
        VisitElement(rt, UiMath.Local2D(rt) * parentToDraw, size, alpha, blocks, interactable);
    }

    /// <summary>Runs the element's size fitters and layout groups and returns its final size.</summary>
    private static Vector2 Arrange(RectTransform rt, Vector2 parentSize)
    {
        var components = rt.gameObject.components;
        var size = rt.SizeIn(parentSize);
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var c in components)
            {
                if (c is ContentSizeFitter { enabled: true } fitter && fitter.Fit(rt, axis, parentSize))
                {
                    size = rt.SizeIn(parentSize);
                }
            }
            foreach (var c in components)
            {
                if (c is LayoutGroup { enabled: true } group)
                {
                    group.Arrange(rt, size, axis);
                }
            }
        }
        return size;
    }

    private void VisitElement(RectTransform rt, in Matrix3x2 toDraw, Vector2 size, float alpha, bool blocks, bool interactable)
    {
        var components = rt.gameObject.components;
        var clipsHere = false;
        foreach (var c in components)
        {
            switch (c)
            {
                case CanvasGroup { enabled: true } group:
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
                    interactable = group.ignoreParentGroups ? group.interactable : interactable && group.interactable;
                    break;
                case ScrollRect { isActiveAndEnabled: true } scroll:
                    (scroll.viewport ?? rt).clipStamp = stamp;
                    break;
                case RectMask2D { enabled: true }:
                    clipsHere = true;
                    break;
            }
        }
        if (mode == Mode.Draw)
        {
            foreach (var c in components)
            {
                if (c is Selectable { isActiveAndEnabled: true } selectable)
                {
                    selectable.RefreshVisual(interactable);
                }
            }
        }
        var pivot = rt.pivot;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        clipsHere |= rt.clipStamp == stamp;
        var wasClipping = clipping;
        var outerClip = clip;
        if (clipsHere)
        {
            var own = UiMath.Bounds(rect, toDraw);
            if (mode == Mode.Draw)
            {
                rt.cache.pushClip.clip = own;
                commands.Add(rt.cache.pushClip);
            }
            clip = clipping ? clip.Intersect(own) : own;
            clipping = true;
        }
        if (mode != Mode.Layout)
        {
            foreach (var c in components)
            {
                if (c is Graphic { isActiveAndEnabled: true } graphic)
                {
                    if (mode == Mode.Draw)
                    {
                        if (alpha > 0f)
                        {
                            graphic.Emit(this, toDraw, rect, alpha);
                        }
                    }
                    else if (graphic.raycastTarget && blocks && Hits(rect, toDraw))
                    {
                        hits!.Add(new PointerHit(rt.gameObject, order, depthBase + graphicIndex, 0f));
                    }
                    graphicIndex++;
                }
            }
        }
        VisitChildren(rt, toDraw, size, pivot, alpha, blocks, interactable);
        if (clipsHere)
        {
            if (mode == Mode.Draw)
            {
                commands.Add(rt.cache.popClip);
            }
            clipping = wasClipping;
            clip = outerClip;
        }
    }

    private void VisitChildren(Transform t, in Matrix3x2 toDraw, Vector2 size, Vector2 pivot, float alpha, bool blocks, bool interactable)
    {
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], toDraw, size, pivot, alpha, blocks, interactable);
        }
    }

    private bool Hits(Rect rect, in Matrix3x2 toScreen)
    {
        if (clipping && !UiMath.Contains(clip, point))
        {
            return false;
        }
        return Matrix3x2.Invert(toScreen, out var inverse) && UiMath.Contains(rect, Vector2.Transform(point, inverse));
    }
}
