using Chimera.Content.Sdk;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Sdk;

/// <summary>
/// A fresh game process for SDK tests, on <see cref="TestGame"/>: an empty data folder, the shipped SDK settings with
/// cards of 0 s, the SDK's templates registered, a scene holding "Canvas" and an event system, and every shared
/// switch of the glue back at its start value.
/// </summary>
public sealed class SdkGame : IDisposable
{
    public const string SceneName = "SdkTest";

    private readonly TestGame game;

    public SdkGame(bool noAds = false, Action? registerMore = null)
    {
        game = new TestGame(dataFolder: true, start: false);
        LaunchOptions.Apply(new CommandLineOptions { noAds = noAds });
        SdkResources.Register();
        registerMore?.Invoke();
        SceneManager.RegisterScene(SceneName, () =>
        {
            _ = new GameObject("Canvas", typeof(Canvas), typeof(CanvasScaler));
            _ = new GameObject("EventSystem", typeof(EventSystem));
        });
        game.Start(() => SceneManager.LoadScene(SceneName));
        AdvertService.viewSeconds = 0f;
    }

    public HeadlessHost host => game.host;

    public string folder => game.dataPath!;

    public List<(LogType type, string text, string stack)> logs => game.logs;

    public IEnumerable<string> texts => logs.Select(l => l.text);

    public void Frames(int count) => game.Frames(count);

    public void Dispose()
    {
        LaunchOptions.Reset();
        game.Dispose();
    }
}
