using Chimera.Content.Sdk;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Sdk;

/// <summary>
/// A fresh game process for SDK tests: an empty data folder, the shipped SDK settings with cards of 0 s, the SDK's
/// templates registered, a scene holding "Canvas" and an event system, and every shared switch of the glue back at its start value.
/// </summary>
public sealed class SdkGame : IDisposable
{
    public const string SceneName = "SdkTest";
    private readonly LogType filter = Debug.filterLogType;

    public SdkGame(bool noAds = false, Action? registerMore = null)
    {
        Engine.Reset();
        Application.SetIdentity(TestGame.Identifier, TestGame.Version);
        folder = Path.Combine(Path.GetTempPath(), "chimera-tests", Guid.NewGuid().ToString("N"));
        Application.Configure(folder);
        LaunchOptions.Apply(new CommandLineOptions { noAds = noAds });
        Debug.writeToConsole = false;
        Debug.logMessageReceived += Record;
        SdkResources.Register();
        registerMore?.Invoke();
        SceneManager.RegisterScene(SceneName, () =>
        {
            _ = new GameObject("Canvas", typeof(Canvas), typeof(CanvasScaler));
            _ = new GameObject("EventSystem", typeof(EventSystem));
        });
        host = new HeadlessHost();
        Engine.Start(host, () => SceneManager.LoadScene(SceneName));
        AdvertService.viewSeconds = 0f;
    }

    public HeadlessHost host { get; }

    public string folder { get; }

    public List<(LogType type, string text)> logs { get; } = [];

    public IEnumerable<string> texts => logs.Select(l => l.text);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= Record;
        Debug.writeToConsole = true;
        Debug.filterLogType = filter;
        LaunchOptions.Reset();
        Engine.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private void Record(string text, string stack, LogType type) => logs.Add((type, text));
}
