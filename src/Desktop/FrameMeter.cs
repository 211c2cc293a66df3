using System.Diagnostics;
using Chimera.Platform.Hosting;
using Chimera.Platform.Rendering;

namespace Chimera.Desktop;

/// <summary>
/// A host that times every frame from the moment the inner host starts reading input to the moment it has shown the
/// frame, and counts what the main thread allocated meanwhile (within frames only: a script's own work between two
/// frames is not the game's). The benchmark's script commands read and reset it.
/// Once unthrottled it runs frames as fast as it can, whatever frame rate the game asks for.
/// </summary>
internal sealed class FrameMeter : IGameHost
{
    private readonly Stopwatch watch = new();
    private long allocatedInFrames;
    private long frameStartBytes;
    private bool unthrottled;

    public FrameMeter(IGameHost inner)
    {
        this.inner = inner;
        Reset();
    }

    /// <summary>The host that draws.</summary>
    public IGameHost inner { get; }

    /// <summary>Frame times since the last reset.</summary>
    public FrameTimeRecorder frames { get; private set; } = new();

    /// <summary>Bytes the main thread allocated in the frames since the last reset.</summary>
    public long allocatedBytes => allocatedInFrames;

    public void Reset()
    {
        // Room for every frame a benchmark stretch runs, so the meter's own list never grows inside a counted frame.
        frames = new FrameTimeRecorder(capacity: 16384);
        allocatedInFrames = 0;
    }

    public void Unthrottle()
    {
        unthrottled = true;
        inner.ApplyFrameSettings(-1, false);
    }

    public int screenWidth => inner.screenWidth;

    public int screenHeight => inner.screenHeight;

    public IAudioDevice audio => inner.audio;

    public double BeginFrame(InputFrame input)
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        return inner.BeginFrame(input);
    }

    public void EndFrame(FrameDrawList drawList)
    {
        inner.EndFrame(drawList);
        frames.Record(watch.Elapsed.TotalMilliseconds);
        allocatedInFrames += GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
    }

    public void ApplyFrameSettings(int targetFrameRate, bool vSync)
    {
        if (!unthrottled)
        {
            inner.ApplyFrameSettings(targetFrameRate, vSync);
        }
    }

    public void OpenUrl(Uri url) => inner.OpenUrl(url);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Shutdown() => inner.Shutdown();
}
