using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// Turns the one pointer (mouse button 0 or the first touch) into events for the objects under it, in the input
/// phase of every frame, while an enabled event system exists (the first one enabled is <see cref="current"/>).
/// The target is the topmost hit of all ray casters (canvases, and physics ray casters for 3D objects). Order within
/// a frame: exit and enter as the pointer moves (also while the button is held), then down on a press, then
/// begin-drag (once past <see cref="pixelDragThreshold"/>) and drag while held, then on release up to the object that
/// took the press, click when released over that same object without a drag, end-drag; then scroll. Down, click,
/// drag and scroll go to the nearest handler at or above the hit; enter and exit go to every object between the
/// old and the new target and their nearest common parent. When a drag of another object starts, the pressed object
/// gets its up at once and no click follows.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> systems = [];
    private static readonly List<PointerHit> hits = [];
    private PointerEventData pointer = new();
    private GameObject? lastPressed;
    private bool seenPointer;

    static EventSystem() => UiSystem.Install();

    private EventSystem()
    {
    }

    /// <summary>The event system that sends events, or null when none is enabled.</summary>
    public static EventSystem? current => systems.Count > 0 ? systems[0] : null;

    /// <summary>How far in pixels the held pointer must move before a drag begins (default 10).</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>True when the pointer is over something a ray caster hits (UI or a 3D collider).</summary>
    public bool IsPointerOverGameObject() => pointer.pointerEnter;

    /// <summary>Every hit under a screen point (pixels, origin top-left), topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<PointerHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var raycasters = PointerRaycasters.all;
        for (var i = 0; i < raycasters.Count; i++)
        {
            raycasters[i].Raycast(screenPoint, results);
        }
        results.Sort(static (a, b) => Compare(a, b));
    }

    /// <summary>Sends this frame's events (the input-phase hook).</summary>
    internal static void ProcessFrame()
    {
        if (current is { } system)
        {
            system.Process();
        }
    }

    /// <summary>Forgets every event system (engine reset).</summary>
    internal static void ResetAll() => systems.Clear();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!systems.Contains(this))
        {
            systems.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        systems.Remove(this);
        pointer = new PointerEventData();
        seenPointer = false;
    }

    internal override Component CloneForCopy()
    {
        var copy = (EventSystem)base.CloneForCopy();
        copy.pointer = new PointerEventData();
        copy.lastPressed = null;
        copy.seenPointer = false;
        return copy;
    }

    private void Process()
    {
        var data = pointer;
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        data.delta = seenPointer ? position - data.position : Vector2.Zero;
        data.position = position;
        seenPointer = true;
        data.scrollDelta = Input.mouseScrollDelta;
        var held = Input.GetMouseButton(0);
        var released = Input.GetMouseButtonUp(0);
        data.pointerCurrentRaycast = Input.mousePresent || held || released ? Topmost(position) : null;
        var target = data.pointerCurrentRaycast?.target;
        EnterAndExit(data, target);
        if (Input.GetMouseButtonDown(0))
        {
            Press(data, target);
        }
        if (held)
        {
            Drag(data);
        }
        if (released)
        {
            Release(data, target);
        }
        if (data.scrollDelta != Vector2.Zero && target)
        {
            PointerEvents.ExecuteUpwards<IScrollHandler>(target, data, static (h, d) => h.OnScroll(d));
        }
    }

    private static PointerHit? Topmost(Vector2 position)
    {
        hits.Clear();
        var raycasters = PointerRaycasters.all;
        for (var i = 0; i < raycasters.Count; i++)
        {
            raycasters[i].Raycast(position, hits);
        }
        PointerHit? best = null;
        foreach (var hit in hits)
        {
            if (hit.target && (best is not { } b || Compare(hit, b) < 0))
            {
                best = hit;
            }
        }
        return best;
    }

    /// <summary>Negative when <paramref name="a"/> lies above <paramref name="b"/>.</summary>
    private static int Compare(PointerHit a, PointerHit b)
    {
        if (a.order != b.order)
        {
            return b.order.CompareTo(a.order);
        }
        if (a.depth != b.depth)
        {
            return b.depth.CompareTo(a.depth);
        }
        return a.distance.CompareTo(b.distance);
    }

    private static void EnterAndExit(PointerEventData data, GameObject? target)
    {
        if (!target || !data.pointerEnter)
        {
            ExitAll(data);
            if (!target)
            {
                return;
            }
        }
        if (data.pointerEnter == target)
        {
            return;
        }
        var common = CommonParent(data.pointerEnter, target!);
        if (data.pointerEnter)
        {
            for (var t = data.pointerEnter!.transform; t is not null && t != common; t = t.parent)
            {
                PointerEvents.Execute<IPointerExitHandler>(t.gameObject, data, static (h, d) => h.OnPointerExit(d));
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        for (var t = target!.transform; t is not null && t != common; t = t.parent)
        {
            PointerEvents.Execute<IPointerEnterHandler>(t.gameObject, data, static (h, d) => h.OnPointerEnter(d));
            data.hovered.Add(t.gameObject);
        }
    }

    /// <summary>Exit for everything hovered, innermost first.</summary>
    private static void ExitAll(PointerEventData data)
    {
        if (data.pointerEnter)
        {
            for (var t = data.pointerEnter!.transform; t is not null; t = t.parent)
            {
                if (data.hovered.Remove(t.gameObject))
                {
                    PointerEvents.Execute<IPointerExitHandler>(t.gameObject, data, static (h, d) => h.OnPointerExit(d));
                }
            }
        }
        for (var i = data.hovered.Count - 1; i >= 0; i--)
        {
            PointerEvents.Execute<IPointerExitHandler>(data.hovered[i], data, static (h, d) => h.OnPointerExit(d));
        }
        data.hovered.Clear();
        data.pointerEnter = null;
    }

    private static Transform? CommonParent(GameObject? a, GameObject b)
    {
        if (!a)
        {
            return null;
        }
        for (var t = a!.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }

    private void Press(PointerEventData data, GameObject? target)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        if (!target)
        {
            data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
            return;
        }
        var pressed = PointerEvents.ExecuteUpwards<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d))
            ?? PointerEvents.Handler<IPointerClickHandler>(target);
        var now = Time.unscaledTime;
        data.clickCount = pressed && pressed == lastPressed && now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.clickTime = now;
        lastPressed = pressed;
        data.pointerPress = pressed;
        data.rawPointerPress = target;
        data.pointerDrag = PointerEvents.Handler<IDragHandler>(target);
    }

    private void Drag(PointerEventData data)
    {
        if (!data.pointerDrag)
        {
            return;
        }
        if (!data.dragging)
        {
            var threshold = (float)pixelDragThreshold;
            if (data.useDragThreshold && Vector2.DistanceSquared(data.position, data.pressPosition) < threshold * threshold)
            {
                return;
            }
            PointerEvents.Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            if (data.pointerPress && data.pointerPress != data.pointerDrag)
            {
                PointerEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.IsPointerMoving())
        {
            PointerEvents.Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private static void Release(PointerEventData data, GameObject? target)
    {
        var pressed = data.pointerPress;
        PointerEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (pressed && data.eligibleForClick && pressed == PointerEvents.Handler<IPointerClickHandler>(target))
        {
            PointerEvents.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging)
        {
            PointerEvents.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.dragging = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }
}
