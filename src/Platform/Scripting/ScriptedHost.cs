using System.Numerics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.Scripting;

/// <summary>
/// Wraps a host (the desktop window) so that a script drives its input: each frame the inner host waits, draws and
/// plays as usual, but the pointer, keys, wheel and focus the game sees are the script's, so a stray mouse over the
/// window cannot disturb a run. A close request of the inner host still reaches the game. Everything else goes to
/// the inner host unchanged.
/// </summary>
public sealed class ScriptedHost : IGameHost, IScriptInput
{
    private readonly HashSet<KeyCode> keysTapped = [];

    /// <summary>A scripted view of <paramref name="inner"/>, starting with the pointer released at the top-left and
    /// the focus held.</summary>
    public ScriptedHost(IGameHost inner)
    {
        this.inner = inner;
    }

    /// <summary>The host that waits for frames, draws and plays.</summary>
    public IGameHost inner { get; }

    /// <summary>Pointer position in screen pixels (origin top-left, y down) the game sees from the next frame on.</summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>Whether the game sees the pointer held from the next frame on.</summary>
    public bool pointerHeld { get; set; }

    /// <summary>Whether the game has the focus from the next frame on.</summary>
    public bool focused { get; set; } = true;

    /// <inheritdoc />
    public int screenWidth => inner.screenWidth;

    /// <inheritdoc />
    public int screenHeight => inner.screenHeight;

    /// <inheritdoc />
    public IAudioDevice audio => inner.audio;

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(KeyCode key) => keysTapped.Add(key);

    /// <summary>Lets the inner host wait for and fill the frame, then replaces its input with the script's.</summary>
    public double BeginFrame(InputFrame input)
    {
        var seconds = inner.BeginFrame(input);
        input.pointerPosition = pointerPosition;
        input.pointerHeld = pointerHeld;
        input.pointerInside = true;
        input.focused = focused;
        input.wheel = 0f;
        input.keysHeld.Clear();
        input.keysTapped.Clear();
        input.keysTapped.UnionWith(keysTapped);
        keysTapped.Clear();
        return seconds;
    }

    /// <inheritdoc />
    public void EndFrame(FrameDrawList drawList) => inner.EndFrame(drawList);

    /// <inheritdoc />
    public void ApplyFrameSettings(int targetFrameRate, bool vSync) => inner.ApplyFrameSettings(targetFrameRate, vSync);

    /// <inheritdoc />
    public void OpenUrl(Uri url) => inner.OpenUrl(url);

    /// <inheritdoc />
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    /// <inheritdoc />
    public void Shutdown() => inner.Shutdown();
}
