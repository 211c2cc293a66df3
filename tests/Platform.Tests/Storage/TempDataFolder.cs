namespace Chimera.Platform.Tests.Storage;

/// <summary>
/// A fresh engine state for storage and asset tests, on <see cref="TestGame"/> with the engine not started: an empty
/// data folder of its own, preferences, save cache, resources, bundles and terms forgotten, and every log message
/// kept for the test to look at.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        game = new TestGame(dataFolder: true, start: false);
    }

    /// <summary>The harness underneath, for a test that goes on to start the engine on this folder.</summary>
    public TestGame game { get; }

    public string path => game.dataPath!;

    public List<(LogType type, string text, string stack)> logs => game.logs;

    public IEnumerable<string> warnings => logs.Where(l => l.type == LogType.Warning).Select(l => l.text);

    public IEnumerable<string> errors => logs.Where(l => l.type == LogType.Error).Select(l => l.text);

    public string File(string relative) => Path.Combine(path, relative);

    public void Dispose() => game.Dispose();
}
