using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Tweens;

/// <summary>A fresh engine on a headless host with a manual clock, for one test; collects errors and warnings.</summary>
internal sealed class HeadlessEngine : IDisposable
{
    private readonly Action<string, string, LogType> onLog;

    public HeadlessEngine(double frameTime = 0.125)
    {
        Engine.Reset();
        Debug.writeToConsole = false;
        Debug.filterLogType = LogType.Log;
        host = new HeadlessHost(frameTime: frameTime);
        onLog = (message, _, type) =>
        {
            if (type != LogType.Log)
            {
                problems.Add(message);
            }
        };
        Debug.logMessageReceived += onLog;
        Engine.Start(host, () => { });
    }

    public HeadlessHost host { get; }

    /// <summary>Warnings, errors and exceptions logged so far.</summary>
    public List<string> problems { get; } = [];

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until the manual clock shows at least <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (host.clock < seconds - 1e-9)
        {
            Engine.RunFrame();
        }
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= onLog;
        Engine.Reset();
        Debug.writeToConsole = true;
    }
}
