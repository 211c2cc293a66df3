using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

/// <summary>
/// A fresh engine on <see cref="TestGame"/> with an empty data folder of its own and small SDK settings: two
/// rewarded placements, an interstitial, a banner and a native placement, cards of 0 s unless a test says otherwise.
/// </summary>
public sealed class SdkEngine : IDisposable
{
    public const string Settings = """
        {
          "advertSeconds": 0,
          "placements": { "home_mfzs": "Rewarded", "gift_mfzs": "Rewarded", "game_win": "Interstitial", "banner": "Banner", "load_msg": "Native" },
          "values": { "ids": { "ProjectId": "p-1" } }
        }
        """;

    private readonly TestGame game;

    public SdkEngine()
    {
        game = new TestGame(dataFolder: true, start: false);
        SdkSettings.Use(SdkSettings.Parse(Settings, folder));
        game.Start();
    }

    public HeadlessHost host => game.host;

    public string folder => game.dataPath!;

    public IEnumerable<string> errors => game.logs.Where(l => l.type == LogType.Error).Select(l => l.text);

    public IEnumerable<string> warnings => game.logs.Where(l => l.type == LogType.Warning).Select(l => l.text);

    public IEnumerable<string> exceptions => game.logs.Where(l => l.type == LogType.Exception).Select(l => l.text);

    public string File(string name) => Path.Combine(folder, name);

    public void Frames(int count) => game.Frames(count);

    public void Dispose() => game.Dispose();
}
