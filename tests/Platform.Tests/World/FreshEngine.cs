using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.World;

/// <summary>A reset engine running on a headless host, reset again when the test ends.</summary>
internal sealed class FreshEngine : IDisposable
{
    public FreshEngine(int width = 1080, int height = 1920, double frameTime = 1.0 / 45.0)
    {
        Engine.Reset();
        host = new HeadlessHost(width, height, frameTime);
        Engine.Start(host, () => { });
    }

    public HeadlessHost host { get; }

    public RecordingAudioDevice audio => host.recorder;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of the host's clock have passed.</summary>
    public void RunFor(double seconds) => Frames((int)Math.Round(seconds / host.frameTime));

    public void Dispose() => Engine.Reset();
}
