using System.Numerics;
using Chimera.Platform.Hosting;

namespace Chimera.Platform;

/// <summary>
/// The player's input for this frame, taken from the host's <see cref="InputFrame"/> at the start of the frame.
/// The pointer is mouse button 0 and, while pressed or just released, the first touch. Positions are screen pixels
/// with the origin at the top-left and y down, everywhere in the platform. Escape is the device back key.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> held = [];
    private static readonly HashSet<KeyCode> heldBefore = [];
    private static readonly HashSet<KeyCode> tapped = [];
    private static Vector2 pointer;
    private static Vector2 pointerBefore;
    private static bool pointerDown;
    private static bool pointerDownBefore;

    /// <summary>Pointer position in screen pixels (origin top-left, y down; z is 0).</summary>
    public static Vector3 mousePosition => new(pointer, 0f);

    /// <summary>Wheel movement this frame: y positive away from the player.</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Whether the pointer is over the game's screen.</summary>
    public static bool mousePresent { get; private set; } = true;

    /// <summary>Whether more than one finger counts; stored for game code (the pointer is always a single touch).</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>1 while the pointer is pressed and in the frame it is released, else 0.</summary>
    public static int touchCount => pointerDown || pointerDownBefore ? 1 : 0;

    /// <summary>True when any key or the pointer went down this frame.</summary>
    public static bool anyKeyDown => GetMouseButtonDown(0) || held.Any(k => !heldBefore.Contains(k)) || tapped.Count > 0;

    /// <summary>True while any key or the pointer is held.</summary>
    public static bool anyKey => pointerDown || held.Count > 0 || tapped.Count > 0;

    /// <summary>Whether mouse button <paramref name="button"/> is held (only 0, the pointer, exists).</summary>
    public static bool GetMouseButton(int button) => button == 0 && pointerDown;

    /// <summary>Whether mouse button <paramref name="button"/> went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown && !pointerDownBefore;

    /// <summary>Whether mouse button <paramref name="button"/> was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerDown && pointerDownBefore;

    /// <summary>The touch at <paramref name="index"/> (only 0, the pointer); throws when there is no such touch.</summary>
    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no touch {index} this frame ({touchCount} touches).");
        }
        var phase = !pointerDown ? TouchPhase.Ended
            : !pointerDownBefore ? TouchPhase.Began
            : pointer != pointerBefore ? TouchPhase.Moved
            : TouchPhase.Stationary;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : pointer - pointerBefore;
        return new Touch(0, pointer, delta, phase);
    }

    /// <summary>Whether a key is held (or was tapped within this frame).</summary>
    public static bool GetKey(KeyCode key) => held.Contains(key) || tapped.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => (held.Contains(key) && !heldBefore.Contains(key)) || (tapped.Contains(key) && !heldBefore.Contains(key));

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => !held.Contains(key) && (heldBefore.Contains(key) || tapped.Contains(key));

    /// <summary>Takes this frame's state from the host.</summary>
    internal static void Update(InputFrame frame)
    {
        pointerBefore = pointer;
        pointerDownBefore = pointerDown;
        heldBefore.Clear();
        heldBefore.UnionWith(held);
        pointer = frame.pointerPosition;
        pointerDown = frame.pointerHeld;
        mousePresent = frame.pointerInside;
        mouseScrollDelta = new Vector2(0f, frame.wheel);
        held.Clear();
        held.UnionWith(frame.keysHeld);
        tapped.Clear();
        tapped.UnionWith(frame.keysTapped);
    }

    internal static void Reset()
    {
        held.Clear();
        heldBefore.Clear();
        tapped.Clear();
        pointer = pointerBefore = Vector2.Zero;
        pointerDown = pointerDownBefore = false;
        mouseScrollDelta = Vector2.Zero;
        mousePresent = true;
        multiTouchEnabled = true;
    }
}
