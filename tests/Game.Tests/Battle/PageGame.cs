using Chimera.Game.Battle.Board;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle;

/// <summary>
/// A fresh process with a small battle-like scene: a root "Canvas" (and a second scene without one), the page
/// manager created before the first load, the scene's page list made, and the probe pages' templates registered.
/// </summary>
public sealed class PageGame : IDisposable
{
    public const string SceneName = "PageTestScene";
    public const string BareSceneName = "PageTestBare";

    public PageGame()
    {
        ProbePage.journal.Clear();
        SceneManager.RegisterScene(SceneName, () => _ = new GameObject(UIManager.CanvasName, typeof(Canvas)));
        SceneManager.RegisterScene(BareSceneName, () => _ = new GameObject("CanvasRoot"));
        ProbePage.RegisterTemplates();
        host = new HeadlessHost();
        Engine.Start(host, () =>
        {
            manager = UIManager.GetInstance();
            SceneManager.LoadScene(SceneName);
        });
        manager.InitScene(SceneName);
        Frames(1);
    }

    public FreshGameState state { get; } = new();

    public HeadlessHost host { get; }

    public UIManager manager { get; private set; } = null!;

    public Transform canvas => manager.GetCanvas()!;

    public IEnumerable<string> errors => state.errors;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / host.frameTime));

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Frames(1);
    }

    public void Dispose() => state.Dispose();
}
