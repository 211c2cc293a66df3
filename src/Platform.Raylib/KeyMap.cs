/*
 * Builds one table of game-code and library-key pairs when the type is initialised, which
 * ToKeyCode then scans from library key to game code.
 */
using Raylib_cs;

namespace Chimera.Platform.Raylib;

/// <summary>Which keyboard key stands for each <see cref="KeyCode"/> (keypad Enter counts as Return).</summary>
internal static class KeyMap
{
    /// <summary>
    /// A code can occur in more than one pair, as Return does, so a lookup by code must consider
    /// every match rather than stop at the first.
    /// </summary>
    public static readonly (KeyCode code, KeyboardKey key)[] keys = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
        };
        // Adding an offset works only while both enums number these keys consecutively in the same
        // order; i = 11 must land on F12 in both.
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        }
        return [.. list];
    }

    /// <summary>The game's key for a library key, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToKeyCode(KeyboardKey key)
    {
        // Each library key is listed once, so the first match is the only one.
        foreach (var (code, k) in keys)
        {
            if (k == key)
            {
                return code;
            }
        }
        return KeyCode.None;
    }
}
