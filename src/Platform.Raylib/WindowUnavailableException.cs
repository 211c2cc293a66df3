namespace Chimera.Platform.Raylib;

/// <summary>
/// The window cannot be opened here (no display, a size no display can have, a missing or damaged font); the message
/// is one line for the player, naming what is missing. Thrown before anything is handed to the native side.
/// </summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>Describes why the window cannot open.</summary>
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
