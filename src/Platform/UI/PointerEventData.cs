using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>
/// The state of the pointer handed to every pointer event handler. Positions are screen pixels, origin top-left,
/// y down. The event system keeps one of these for its one pointer and updates it every frame before sending
/// events.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer was when it went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>Wheel movement this frame in steps (y positive away from the player).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The button (always the primary one).</summary>
    public PointerButton button { get; set; }

    /// <summary>The object the pointer is over (the topmost hit), or null.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the press happened, whether it handles presses or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object a drag moves (the nearest drag handler above the pressed hit), or null.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The topmost hit under the pointer this frame, or null.</summary>
    public PointerHit? pointerCurrentRaycast { get; set; }

    /// <summary>The topmost hit when the pointer went down, or null.</summary>
    public PointerHit? pointerPressRaycast { get; set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool dragging { get; set; }

    /// <summary>True while a release would still be a click (no drag began since the press).</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the pointer to move past the event system's threshold (default true; a
    /// down handler may turn it off for this press).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession on the same object (1 for a single press).</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime { get; set; }

    /// <summary>Every object the pointer is over, from the hit up to its roots.</summary>
    public List<GameObject> hovered { get; } = [];

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
