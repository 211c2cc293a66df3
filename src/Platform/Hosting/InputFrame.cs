using System.Numerics;

namespace Chimera.Platform.Hosting;

/// <summary>
/// What the host saw of the player since the last frame. The host fills it in <see cref="IGameHost.BeginFrame"/>;
/// the platform's input model turns it into presses, releases and touches.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels (origin top-left, y down), already mapped from the window.</summary>
    public Vector2 pointerPosition;
    /// <summary>Whether the primary pointer button (or the finger) is held now.</summary>
    public bool pointerHeld;
    /// <summary>Whether the pointer is over the game's screen at all.</summary>
    public bool pointerInside = true;
    /// <summary>Scroll wheel movement this frame (positive: away from the player).</summary>
    public float wheel;
    /// <summary>Keys held now.</summary>
    public HashSet<KeyCode> keysHeld = [];
    /// <summary>Keys pressed and released within the frame (so a quick tap is not lost).</summary>
    public HashSet<KeyCode> keysTapped = [];
    /// <summary>Whether the window has the focus.</summary>
    public bool focused = true;
    /// <summary>Whether the host was asked to close (window close button, signal).</summary>
    public bool closeRequested;
}
