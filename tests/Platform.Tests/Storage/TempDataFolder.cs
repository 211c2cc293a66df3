
namespace Chimera.Platform.Tests.Storage;

/// <summary>
/// A fresh engine state for storage and asset tests: an empty data folder of its own, preferences, save cache,
/// resources, bundles and terms forgotten, and every log message kept for the test to look at.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly Action<string, string, LogType> record;
    private readonly LogType filter = Debug.filterLogType;

    public TempDataFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "chimera-tests", Guid.NewGuid().ToString("N"));
        Application.Configure(path);
        Reset();
        record = (text, _, type) => logs.Add((type, text));
        Debug.logMessageReceived += record;
        Debug.writeToConsole = false;
        Debug.filterLogType = LogType.Log;
    }

    public string path { get; }

    public List<(LogType type, string text)> logs { get; } = [];

    public IEnumerable<string> warnings => logs.Where(l => l.type == LogType.Warning).Select(l => l.text);

    public IEnumerable<string> errors => logs.Where(l => l.type == LogType.Error).Select(l => l.text);

    public string File(string relative) => Path.Combine(path, relative);

    public void Dispose()
    {
        Debug.logMessageReceived -= record;
        Debug.writeToConsole = true;
        Debug.filterLogType = filter;
        Reset();
        Directory.Delete(path, recursive: true);
    }

    private static void Reset() => Engine.Reset();
}
