using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors, a pivot, an anchored
/// position and a size delta. Local space is y up with the origin at the pivot (<see cref="rect"/> is relative to
/// it), like the parent's; a screen-space canvas maps it to screen pixels (origin top-left, y down) only when it
/// draws or hit-tests, and places its own root so that world space equals screen pixels with y up (origin
/// bottom-left). <see cref="Transform.localPosition"/> stays the stored position: the anchored position is the
/// local position measured from the anchor reference point (the anchors' point blended by the pivot), so moving
/// the local position (a tween) moves the anchored position too, and when the parent's rectangle changes the
/// element keeps its anchored position. Rotation and scale apply around the pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);

    /// <summary>The anchor reference point (in the parent's local space) that the local position was last measured
    /// from; when it moves, the local position moves with it.</summary>
    private Vector2 anchorReference;

    /// <summary>The canvas on this object while it is enabled: a root screen-space canvas drives this rectangle.</summary>
    internal Canvas? canvas;

    /// <summary>Set by a scroll view on its viewport during a walk: the walk with this stamp clips to this rectangle.</summary>
    internal int clipStamp;

    /// <summary>Draw commands this element owns (clip push and pop), made fresh for copies.</summary>
    internal ElementCache cache = new();

    private RectTransform()
    {
    }

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle (0,0 bottom-left; 1,1 top-right). Changing
    /// it keeps the anchored position and size delta.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value);
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle. Changing it keeps the anchored position
    /// and size delta.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value);
    }

    /// <summary>The point the element is positioned, rotated and scaled around, as fractions of its own rectangle.
    /// Changing it keeps the anchored position (the rectangle moves around the pivot).</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    /// <summary>The size minus the span of the anchors in the parent (with both anchors together: the size).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => sizeDeltaValue = value;
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's local units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return new Vector2(localPosition.X, localPosition.Y) - anchorReference;
        }
        set
        {
            Sync();
            localPosition = new Vector3(value + anchorReference, localPosition.Z);
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            Sync();
            localPosition = new Vector3(new Vector2(value.X, value.Y) + anchorReference, value.Z);
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot, y up), as laid out now.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor. Setting it keeps the upper-right corner.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDeltaValue * pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor. Setting it keeps the lower-left corner.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDeltaValue * (Vector2.One - pivotValue));
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivotValue;
        }
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along one axis with the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size) => SetSizeAlongAxis((int)axis, size, ParentSize());

    /// <summary>
    /// Fills <paramref name="corners"/> (at least 4 long) with the rectangle's corners in world space: bottom-left,
    /// top-left, top-right, bottom-right. Under a screen-space canvas world space is screen pixels with y up.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        SyncChain();
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>
    /// The rectangle on the screen in pixels (origin top-left, y down; the bounding box when rotated), or null when
    /// the element is not under an enabled screen-space canvas.
    /// </summary>
    public Rect? GetScreenRect()
    {
        if (ScreenMatrix() is not { } m)
        {
            return null;
        }
        return UiMath.Bounds(rect, m);
    }

    /// <summary>A point of this rectangle's local space (y up) in screen pixels (origin top-left), or null when the
    /// element is not under an enabled screen-space canvas.</summary>
    public Vector2? LocalToScreen(Vector2 localPoint) => ScreenMatrix() is { } m ? Vector2.Transform(localPoint, m) : null;

    /// <summary>A screen point (pixels, origin top-left) in this rectangle's local space (y up), or null when the
    /// element is not under an enabled screen-space canvas or is scaled to nothing.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) =>
        ScreenMatrix() is { } m && Matrix3x2.Invert(m, out var inverse) ? Vector2.Transform(screenPoint, inverse) : null;

    /// <summary>True when the screen point (pixels, origin top-left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint) is { } p && UiMath.Contains(rect, p);

    /// <inheritdoc />
    protected override void OnParentChanged()
    {
        // Keep the anchored position under the new parent; a caller that keeps the world position sets it after.
        Sync();
    }

    /// <summary>The laid-out size given the parent's size.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (parentSize * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;

    /// <summary>The laid-out size (a root screen-space canvas: the screen divided by its scale).</summary>
    internal Vector2 ComputeSize()
    {
        if (canvas is { } c && c.DrivesRect())
        {
            return c.RootSize();
        }
        return SizeIn(ParentSize());
    }

    /// <summary>Moves the local position along when the anchor reference point moved, given the parent's rectangle.</summary>
    internal void Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        var anchor = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        var reference = (parentSize * anchor) - (parentSize * parentPivot);
        if (reference != anchorReference)
        {
            var p = localPosition;
            localPosition = new Vector3(p.X + reference.X - anchorReference.X, p.Y + reference.Y - anchorReference.Y, p.Z);
            anchorReference = reference;
        }
    }

    /// <summary>Places the element along one axis as a layout group does: the anchor on that axis moves to the
    /// parent's left (x) or top (y) edge, the size becomes <paramref name="size"/> and the element starts
    /// <paramref name="inset"/> from that edge.</summary>
    internal void SetAlongAxis(int axis, float inset, float size, Vector2 parentSize, Vector2 parentPivot)
    {
        Sync(parentSize, parentPivot);
        var edge = axis == 0 ? 0f : 1f;
        anchorMinValue = UiMath.With(anchorMinValue, axis, edge);
        anchorMaxValue = UiMath.With(anchorMaxValue, axis, edge);
        sizeDeltaValue = UiMath.With(sizeDeltaValue, axis, size);
        Sync(parentSize, parentPivot);
        var p = localPosition;
        if (axis == 0)
        {
            localPosition = new Vector3(inset + (size * pivotValue.X) + anchorReference.X, p.Y, p.Z);
        }
        else
        {
            localPosition = new Vector3(p.X, -inset - (size * (1f - pivotValue.Y)) + anchorReference.Y, p.Z);
        }
    }

    /// <summary>Gives the rectangle a size along one axis with the anchors as they are, in a parent of the given
    /// size; true when the size changed.</summary>
    internal bool SetSizeAlongAxis(int axis, float size, Vector2 parentSize)
    {
        var delta = size - (UiMath.Get(parentSize, axis) * (UiMath.Get(anchorMaxValue, axis) - UiMath.Get(anchorMinValue, axis)));
        if (UiMath.Get(sizeDeltaValue, axis) == delta)
        {
            return false;
        }
        sizeDeltaValue = UiMath.With(sizeDeltaValue, axis, delta);
        return true;
    }

    /// <summary>Syncs this element and every rect transform above it, from the top down (a root screen-space
    /// canvas places itself on the screen).</summary>
    internal void SyncChain()
    {
        if (canvas is { } c && c.DrivesRect())
        {
            c.DriveRoot();
            return;
        }
        if (parent is RectTransform p)
        {
            p.SyncChain();
        }
        Sync();
    }

    /// <summary>Maps this element's local space to screen pixels (origin top-left), or null when no enabled
    /// screen-space canvas is above it. Lays out the chain on the way.</summary>
    internal Matrix3x2? ScreenMatrix()
    {
        if (canvas is { } c && c.DrivesRect())
        {
            return c.RootToScreen();
        }
        if (parent is not RectTransform p || p.ScreenMatrix() is not { } parentMatrix)
        {
            return null;
        }
        Sync();
        return UiMath.Local2D(this) * parentMatrix;
    }

    private void Sync()
    {
        if (parent is RectTransform p)
        {
            Sync(p.ComputeSize(), p.pivotValue);
        }
        else
        {
            Sync(Vector2.Zero, Vector2.Zero);
        }
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.ComputeSize() : Vector2.Zero;

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Sync();
    }

    internal override Component CloneForCopy()
    {
        var copy = (RectTransform)base.CloneForCopy();
        copy.canvas = null;
        copy.clipStamp = 0;
        return copy;
    }
}
