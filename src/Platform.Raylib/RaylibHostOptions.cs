namespace Chimera.Platform.Raylib;

/// <summary>How the desktop window starts. The defaults are what the game ships with.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Initial window width in window pixels (portrait 540 × 960 by default).</summary>
    public int windowWidth { get; init; } = 540;

    /// <summary>Initial window height in window pixels.</summary>
    public int windowHeight { get; init; } = 960;

    /// <summary>The smallest the player can make the window.</summary>
    public int minimumWidth { get; init; } = 270;

    /// <summary>The smallest height the player can make the window.</summary>
    public int minimumHeight { get; init; } = 480;

    /// <summary>Folder holding NotoSansSC-Regular-GB2312.otf and NotoSansSC-Bold-GB2312.otf (default: Fonts beside the program).</summary>
    public string fontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>PNG shown as the window's icon (default: chimera.png beside the program); a missing one is logged and
    /// the window keeps the system's icon.</summary>
    public string iconFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "chimera.png");

    /// <summary>
    /// Whether a window asked larger than the monitor's work area is shrunk into it, keeping its aspect (false: the
    /// exact size asked, for tests that compare pixels at known places).
    /// </summary>
    public bool fitIntoMonitor { get; init; } = true;

    /// <summary>Whether the window opens an audio device (false: a silent device that still answers).</summary>
    public bool audio { get; init; } = true;
}
