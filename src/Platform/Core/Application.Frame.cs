namespace Chimera.Platform;

/// <summary>Frame pacing, focus and the quit sequence, run by the <see cref="Engine"/>.</summary>
public static partial class Application
{
    private static int frameRate = -1;
    private static int vSync;

    /// <summary>Frames per second the host aims for (≤ 0: as fast as allowed). Applied to the host at once.</summary>
    public static int targetFrameRate
    {
        get => frameRate;
        set
        {
            frameRate = value;
            Engine.ApplyFrameSettings();
        }
    }

    /// <summary>Vertical blanks between frames: 0 turns vertical sync off, 1 or more on. Applied to the host at once.</summary>
    public static int vSyncCount
    {
        get => vSync;
        set
        {
            vSync = Math.Max(0, value);
            Engine.ApplyFrameSettings();
        }
    }

    /// <summary>Whether the window has the focus (as of the start of this frame).</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>Raised once when the application quits, after the behaviours' OnApplicationQuit and before the host
    /// shuts down.</summary>
    public static event Action? quitting;

    /// <summary>Raised when the focus changes, after the behaviours heard of it.</summary>
    public static event Action<bool>? focusChanged;

    internal static void RaiseQuitting() => Listeners.Notify(quitting, h => h());

    internal static void RaiseFocusChanged(bool focused) => Listeners.Notify(focusChanged, h => h(focused));

    internal static void ResetFrameState()
    {
        frameRate = -1;
        vSync = 0;
        isFocused = true;
        isQuitRequested = false;
        quitting = null;
        focusChanged = null;
    }
}
