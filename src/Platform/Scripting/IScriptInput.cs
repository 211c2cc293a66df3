using System.Numerics;

namespace Chimera.Platform.Scripting;

/// <summary>Where a script puts the player's input: read by the host at the start of each following frame.</summary>
internal interface IScriptInput
{
    /// <summary>Pointer position in screen pixels (origin top-left, y down).</summary>
    Vector2 pointerPosition { get; set; }

    /// <summary>Whether the pointer button (finger) is held.</summary>
    bool pointerHeld { get; set; }

    /// <summary>Whether the game has the focus.</summary>
    bool focused { get; set; }

    /// <summary>Presses and releases a key within the next frame.</summary>
    void TapKey(KeyCode key);
}
