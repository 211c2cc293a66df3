using System.Text.Json;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub;

/// <summary>
/// A fresh process for one test: an empty data folder of its own, the engine, the game's singletons, the event bus,
/// preferences, save cache and resources forgotten, and every log message kept for the test to look at.
/// <see cref="Restart"/> simulates a new launch of the game on the same data folder.
/// </summary>
public sealed class FreshGameState : IDisposable
{
    private readonly Action<string, string, LogType> record;
    private readonly LogType filter = Debug.filterLogType;

    public FreshGameState()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "chimera-game-tests", Guid.NewGuid().ToString("N"));
        Application.Configure(dataPath, Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        ForgetProcess();
        record = (text, stack, type) => logs.Add((type, text, stack));
        Debug.logMessageReceived += record;
        Debug.writeToConsole = false;
        Debug.filterLogType = LogType.Log;
    }

    public string dataPath { get; }

    public List<(LogType type, string text, string stack)> logs { get; } = [];

    public IEnumerable<string> errors => logs.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.text);

    /// <summary>The folder of built-in resources the content build puts beside the tests.</summary>
    public static string builtResources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public string DataFile(string relative) => Path.Combine(dataPath, relative);

    /// <summary>The hub save file as it is on disk: key → (type name, value); empty when there is no file.</summary>
    public Dictionary<string, (string type, JsonElement value)> SavedOnDisk()
    {
        var file = DataFile("GlobleData/GlobleData.es3");
        if (!File.Exists(file))
        {
            return [];
        }
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        return document.RootElement.EnumerateObject().ToDictionary(
            m => m.Name, m => (m.Value.GetProperty("type").GetString()!, m.Value.GetProperty("value").Clone()));
    }

    /// <summary>Drops everything a process holds in memory, keeping the data folder: the next launch reads it anew.</summary>
    public void Restart() => ForgetProcess();

    public void Dispose()
    {
        Debug.logMessageReceived -= record;
        ForgetProcess();
        Debug.writeToConsole = true;
        Debug.filterLogType = filter;
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    // Every system the game has drops its state when the engine resets; every launch draws the same random
    // numbers, so a test does not depend on what the tests before it drew.
    private static void ForgetProcess()
    {
        Engine.Reset();
        Platform.Random.InitState(TestGame.Seed);
        Application.SetIdentity(TestGame.Identifier, TestGame.Version);
    }
}
