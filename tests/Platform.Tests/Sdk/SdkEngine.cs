using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;
using Chimera.Platform.Tests.Storage;

namespace Chimera.Platform.Tests.Sdk;

/// <summary>
/// A fresh engine on a headless host with an empty data folder of its own and small SDK settings: two rewarded
/// placements, an interstitial, a banner and a native placement, cards of 0 s unless a test says otherwise.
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

    private readonly TempDataFolder data;

    public SdkEngine()
    {
        Engine.Reset();
        data = new TempDataFolder();
        SdkSettings.Use(SdkSettings.Parse(Settings, data.path));
        host = new HeadlessHost();
        Engine.Start(host, () => { });
    }

    public HeadlessHost host { get; }

    public string folder => data.path;

    public IEnumerable<string> errors => data.errors;

    public IEnumerable<string> warnings => data.warnings;

    public IEnumerable<string> exceptions => data.logs.Where(l => l.type == LogType.Exception).Select(l => l.text);

    public string File(string name) => data.File(name);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    public void Dispose()
    {
        Engine.Reset();
        data.Dispose();
    }
}
