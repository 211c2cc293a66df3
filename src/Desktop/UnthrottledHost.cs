using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;

namespace Chimera.Desktop;

/// <summary>
/// A host that runs frames as fast as it can whatever frame rate the game asks for, so a benchmark measures the
/// frame's work and not the frame limiter.
/// </summary>
internal sealed class UnthrottledHost : IGameHost
{
    private readonly IGameHost inner;

    public UnthrottledHost(IGameHost inner)
    {
        this.inner = inner;
        inner.ApplyFrameSettings(-1, false);
    }

    public int screenWidth => inner.screenWidth;

    public int screenHeight => inner.screenHeight;

    public IAudioDevice audio => inner.audio;

    public double BeginFrame(InputFrame input) => inner.BeginFrame(input);

    public void EndFrame(FrameDrawList drawList) => inner.EndFrame(drawList);

    public void ApplyFrameSettings(int targetFrameRate, bool vSync)
    {
    }

    public void OpenUrl(Uri url) => inner.OpenUrl(url);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Shutdown() => inner.Shutdown();
}
