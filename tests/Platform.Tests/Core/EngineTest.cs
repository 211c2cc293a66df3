using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Core;

/// <summary>A fresh engine on a headless host for every test, with the log's errors collected.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly List<string> errors = [];

    protected EngineTest()
    {
        Engine.Reset();
        Debug.writeToConsole = false;
        Debug.logMessageReceived += Collect;
        host = new HeadlessHost();
    }

    protected HeadlessHost host { get; }

    /// <summary>Errors and exceptions logged during the test.</summary>
    protected IReadOnlyList<string> loggedErrors => errors;

    protected void Boot(Action? boot = null) => Engine.Start(host, boot ?? (() => { }));

    protected void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= Collect;
        Debug.writeToConsole = true;
        Engine.Reset();
        GC.SuppressFinalize(this);
    }

    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            errors.Add(text);
        }
    }
}
