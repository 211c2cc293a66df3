using System.Numerics;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The primary button's presses and releases in the order they happened, each with where the pointer was. The
/// window library keeps only the button's state at the end of each poll, so a press and release inside one poll (a
/// quick click, a touchpad tap) would vanish; recorded here, they are handed to the game one change a frame, so the
/// game sees the press on one frame and the release on the next.
/// </summary>
internal sealed class PointerQueue
{
    private readonly Queue<(bool down, Vector2 position)> pending = new();
    private bool held;

    /// <summary>Notes a press (<paramref name="down"/>) or release, as it happens.</summary>
    public void Record(bool down, Vector2 position) => pending.Enqueue((down, position));

    /// <summary>How many recorded changes are still to be handed over.</summary>
    public int count => pending.Count;

    /// <summary>
    /// The button state and pointer position for this frame. With nothing recorded, the polled state and position
    /// stand; otherwise the next recorded change is taken (a repeat of the state handed over already is skipped),
    /// at the position it happened, and the rest wait for later frames.
    /// </summary>
    public (bool held, Vector2 position) Next(bool polledHeld, Vector2 polledPosition)
    {
        while (pending.TryDequeue(out var change))
        {
            if (change.down != held)
            {
                held = change.down;
                return (held, change.position);
            }
        }
        held = polledHeld;
        return (held, polledPosition);
    }
}
