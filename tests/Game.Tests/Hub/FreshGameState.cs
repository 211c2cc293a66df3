using System.Text.Json;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub;

/// <summary>
/// A fresh process for one test, on <see cref="TestGame"/> with a data folder of its own and the engine not yet
/// started: the test (or a fixture over this one) seeds files, then starts <see cref="game"/>. Every log message is
/// kept for the test to look at; <see cref="Restart"/> simulates a new launch of the game on the same data folder.
/// </summary>
public sealed class FreshGameState : IDisposable
{
    public FreshGameState(int width = 1080, int height = 1920, double frameTime = 1.0 / 45.0)
    {
        game = new TestGame(width, height, frameTime, dataFolder: true, start: false);
    }

    /// <summary>The harness underneath: its host is made, not started.</summary>
    public TestGame game { get; }

    public string dataPath => game.dataPath!;

    public List<(LogType type, string text, string stack)> logs => game.logs;

    public IEnumerable<string> errors => game.errors;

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

    /// <summary>Drops everything a process holds in memory, keeping the data folder and the log: the next launch
    /// reads the folder anew, on a new host (<see cref="TestGame.host"/>).</summary>
    public void Restart() => game.Restart(keepLogs: true);

    public void Dispose() => game.Dispose();
}
