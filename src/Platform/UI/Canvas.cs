using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas (the default) covers the screen: its rectangle is the screen size
/// divided by the scale factor of a <see cref="CanvasScaler"/> on the same object, it draws after every camera in
/// ascending <see cref="sortingOrder"/> (equal orders in hierarchy order), and it answers pointer ray casts. A
/// world-space canvas is placed by its own transform in the 3D world (one canvas unit is one local unit) and is
/// drawn inside each camera pass among the transparent sprites, far to near; it is not hit by the pointer. A canvas
/// below another enabled canvas is drawn as part of that one (its own order and mode are not used). Every frame,
/// after the cameras filled their passes, each enabled root canvas is laid out and its draw list emitted.
/// </summary>
public sealed class Canvas : Behaviour, IPointerRaycaster
{
    static Canvas() => UiSystem.Install();

    private Canvas()
    {
    }

    /// <summary>Screen overlay or world space.</summary>
    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen-space canvases with a higher order draw above and take the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true })
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The topmost enabled canvas this one belongs to (itself for a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } above)
                {
                    root = above;
                }
            }
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the scaler's factor on a screen-space canvas, else 1.</summary>
    public float scaleFactor =>
        renderMode == CanvasRenderMode.ScreenSpaceOverlay && GetComponent<CanvasScaler>() is { enabled: true } scaler
            ? scaler.ScaleFactorFor(Screen.width, Screen.height)
            : 1f;

    /// <summary>The canvas's rect transform (added in place of a plain transform when missing).</summary>
    public RectTransform rectTransform => UiSystem.EnsureRect(gameObject);

    /// <summary>Lays out every enabled canvas now (layout groups, size fitters, anchors), so sizes and positions
    /// read right after a change are final.</summary>
    public static void ForceUpdateCanvases() => UiDrawing.LayoutAll();

    /// <inheritdoc />
    public void Raycast(Vector2 screenPoint, List<PointerHit> results) => UiDrawing.Raycast(this, screenPoint, results);

    /// <summary>Reused draw passes and ordering data.</summary>
    internal CanvasCache cache = new();

    /// <summary>True when this canvas drives its rectangle from the screen: enabled, root, screen space.</summary>
    internal bool DrivesRect() => isActiveAndEnabled && renderMode == CanvasRenderMode.ScreenSpaceOverlay && isRootCanvas;

    /// <summary>The size of a root screen-space canvas in canvas units.</summary>
    internal Vector2 RootSize() => new Vector2(Screen.width, Screen.height) / scaleFactor;

    /// <summary>Maps the canvas's local space (y up, origin at its pivot) to screen pixels (origin top-left, y down).</summary>
    internal Matrix3x2 RootToScreen()
    {
        var s = scaleFactor;
        var p = rectTransform.pivot;
        return new Matrix3x2(s, 0f, 0f, -s, Screen.width * p.X, Screen.height * (1f - p.Y));
    }

    /// <summary>Keeps the transform of a root screen-space canvas in line with the screen, so that world positions
    /// below it are screen pixels with y up.</summary>
    internal void DriveRoot()
    {
        var rt = rectTransform;
        var s = scaleFactor;
        var size = RootSize();
        var p = rt.pivot;
        if (rt.sizeDelta != size)
        {
            rt.sizeDelta = size;
        }
        if (rt.lossyScale != new Vector3(s, s, s))
        {
            var parentScale = rt.parent?.lossyScale ?? Vector3.One;
            rt.localScale = new Vector3(Divide(s, parentScale.X), Divide(s, parentScale.Y), Divide(s, parentScale.Z));
        }
        if (rt.rotation != Quaternion.Identity)
        {
            rt.rotation = Quaternion.Identity;
        }
        var position = new Vector3(Screen.width * p.X, Screen.height * p.Y, 0f);
        if (Vector3.DistanceSquared(rt.position, position) > 1e-6f)
        {
            rt.position = position;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        rectTransform.canvas = this;
        CanvasRegistry.Add(this);
        if (DrivesRect())
        {
            DriveRoot();
        }
        PointerRaycasters.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (transform is RectTransform rt && ReferenceEquals(rt.canvas, this))
        {
            rt.canvas = null;
        }
        CanvasRegistry.Remove(this);
        PointerRaycasters.Unregister(this);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
