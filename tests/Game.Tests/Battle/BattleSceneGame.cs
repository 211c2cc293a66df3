using Chimera.Game.Tests.Hub;
using Chimera.Platform;
using Chimera.Platform.Hosting;

namespace Chimera.Game.Tests.Battle;

/// <summary>
/// A fresh process on the headless host of <see cref="TestGame"/> with one small scene built by the test, for the
/// battle mode's parts that need a scene but not the whole game.
/// </summary>
public class BattleSceneGame : IDisposable
{
    /// <summary>Registers <paramref name="buildScene"/> as <paramref name="sceneName"/> and starts on it;
    /// <paramref name="beforeLoad"/> runs once the engine is up, before the scene loads.</summary>
    public BattleSceneGame(string sceneName, Action buildScene, Action? beforeLoad = null)
    {
        SceneManager.RegisterScene(sceneName, buildScene);
        state.game.Start(() =>
        {
            beforeLoad?.Invoke();
            SceneManager.LoadScene(sceneName);
        });
    }

    public FreshGameState state { get; } = new();

    public HeadlessHost host => state.game.host;

    public IEnumerable<string> errors => state.errors;

    public void Frames(int count) => state.game.Frames(count);

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / host.frameTime));

    /// <summary>Loads another registered scene in place of the running ones.</summary>
    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Frames(1);
    }

    public void Dispose()
    {
        state.Dispose();
        GC.SuppressFinalize(this);
    }
}
