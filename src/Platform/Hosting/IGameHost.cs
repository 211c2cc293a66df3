namespace Chimera.Platform.Hosting;

/// <summary>
/// What runs the game: the headless host (manual clock, no window) or the desktop window. The frame loop calls
/// <see cref="BeginFrame"/>, steps the game, then <see cref="EndFrame"/>, until the application quits.
/// </summary>
public interface IGameHost
{
    /// <summary>Width of the game's screen in pixels.</summary>
    int screenWidth { get; }

    /// <summary>Height of the game's screen in pixels.</summary>
    int screenHeight { get; }

    /// <summary>Sound output.</summary>
    IAudioDevice audio { get; }

    /// <summary>Waits for the next frame as the frame settings ask, fills <paramref name="input"/>, and returns the
    /// real seconds since the previous frame (the headless host returns its fixed frame time).</summary>
    double BeginFrame(InputFrame input);

    /// <summary>Draws the frame's draw list (the headless host keeps the last one for tests and screenshots).</summary>
    void EndFrame(Rendering.FrameDrawList drawList);

    /// <summary>False for a host that shows nothing and keeps nothing of its frames (a simulation): the frame then
    /// skips filling the draw list. True unless a host says otherwise.</summary>
    bool drawsFrames => true;

    /// <summary>Applies the target frame rate (≤ 0: unlimited) and vertical-sync setting.</summary>
    void ApplyFrameSettings(int targetFrameRate, bool vSync);

    /// <summary>Opens a link that <see cref="Application.OpenURL"/> already checked, without a shell.</summary>
    void OpenUrl(Uri url);

    /// <summary>Writes the last drawn frame as a PNG; false with a logged reason when it cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Closes the window and the audio device.</summary>
    void Shutdown();
}
