using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.Hosting;

/// <summary>
/// Runs the game without a window: every frame lasts <see cref="frameTime"/> seconds on a manual clock (default
/// 1/45 s), the screen has a set size (default 1080 × 1920), and the input is what tests and scripts put here
/// (pointer, keys, focus, close). Sound goes to a <see cref="RecordingAudioDevice"/>; the last draw list is kept;
/// screenshots are not possible.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    private readonly HashSet<KeyCode> keysHeld = [];
    private readonly HashSet<KeyCode> keysTapped = [];
    private readonly List<Uri> urls = [];
    private float wheel;
    private bool closeRequested;

    /// <summary>A host with the given screen size and frame time.</summary>
    public HeadlessHost(int width = 1080, int height = 1920, double frameTime = 1.0 / 45.0)
    {
        screenWidth = width;
        screenHeight = height;
        this.frameTime = frameTime;
    }

    /// <inheritdoc />
    public int screenWidth { get; set; }

    /// <inheritdoc />
    public int screenHeight { get; set; }

    /// <summary>Seconds every frame lasts.</summary>
    public double frameTime { get; set; }

    /// <summary>Seconds the manual clock has run.</summary>
    public double clock { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public int framesRun { get; private set; }

    /// <summary>The sound output, recording every play.</summary>
    public RecordingAudioDevice recorder { get; } = new();

    /// <inheritdoc />
    public IAudioDevice audio => recorder;

    /// <summary>Pointer position in screen pixels (origin top-left, y down).</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>Whether the pointer button (finger) is held.</summary>
    public bool pointerHeld { get; set; }

    /// <summary>Whether the pointer is over the screen.</summary>
    public bool pointerInside { get; set; } = true;

    /// <summary>Whether the game has the focus.</summary>
    public bool focused { get; set; } = true;

    /// <summary>The frame rate last applied by the game (≤ 0: unlimited).</summary>
    public int targetFrameRate { get; private set; } = -1;

    /// <summary>The vertical-sync setting last applied by the game.</summary>
    public bool vSync { get; private set; }

    /// <summary>Links opened, oldest first.</summary>
    public IReadOnlyList<Uri> openedUrls => urls;

    /// <summary>The draw list of the last frame (valid until the next frame starts drawing).</summary>
    public FrameDrawList? lastDrawList { get; private set; }

    /// <summary>True once <see cref="Shutdown"/> ran.</summary>
    public bool isShutDown { get; private set; }

    /// <summary>Holds a key down from the next frame on.</summary>
    public void PressKey(KeyCode key) => keysHeld.Add(key);

    /// <summary>Lets a held key go from the next frame on.</summary>
    public void ReleaseKey(KeyCode key) => keysHeld.Remove(key);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(KeyCode key) => keysTapped.Add(key);

    /// <summary>Turns the wheel in the next frame (positive: away from the player).</summary>
    public void Scroll(float amount) => wheel += amount;

    /// <summary>Asks to close, as the window's close button does; the game quits at the end of the next frame.</summary>
    public void RequestClose() => closeRequested = true;

    /// <inheritdoc />
    public double BeginFrame(InputFrame input)
    {
        framesRun++;
        clock += frameTime;
        recorder.Advance(frameTime);
        input.pointerPosition = pointerPosition;
        input.pointerHeld = pointerHeld;
        input.pointerInside = pointerInside;
        input.focused = focused;
        input.wheel = wheel;
        input.keysHeld.Clear();
        input.keysHeld.UnionWith(keysHeld);
        input.keysTapped.UnionWith(keysTapped);
        input.closeRequested |= closeRequested;
        wheel = 0f;
        keysTapped.Clear();
        closeRequested = false;
        return frameTime;
    }

    /// <inheritdoc />
    public void EndFrame(FrameDrawList drawList) => lastDrawList = drawList;

    /// <summary>Whether frames fill a draw list (on by default, so tests can look at it); a simulation that only
    /// wants the game's logic switches it off.</summary>
    public bool drawsFrames { get; set; } = true;

    /// <inheritdoc />
    public void ApplyFrameSettings(int targetFrameRate, bool vSync)
    {
        this.targetFrameRate = targetFrameRate;
        this.vSync = vSync;
    }

    /// <inheritdoc />
    public void OpenUrl(Uri url) => urls.Add(url);

    /// <inheritdoc />
    public bool SaveScreenshot(string path)
    {
        Debug.LogWarning($"No screenshot written to {path}: the headless host draws no pixels; run with the window for screenshots.");
        return false;
    }

    /// <inheritdoc />
    public void Shutdown() => isShutDown = true;
}
