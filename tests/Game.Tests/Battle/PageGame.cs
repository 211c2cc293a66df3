using Chimera.Game.Battle.Board;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle;

/// <summary>
/// A small battle-like scene with a root "Canvas" (and a second scene without one), the page manager made before
/// the first load, the scene's page list made, and the probe pages' templates registered.
/// </summary>
public sealed class PageGame : BattleSceneGame
{
    public const string SceneName = "PageTestScene";
    public const string BareSceneName = "PageTestBare";

    public PageGame()
        : base(SceneName, () => _ = new GameObject(UIManager.CanvasName, typeof(Canvas)), Prepare)
    {
        manager = UIManager.GetInstance();
        manager.InitScene(SceneName);
        Frames(1);
    }

    public UIManager manager { get; }

    public Transform canvas => manager.GetCanvas()!;

    private static void Prepare()
    {
        ProbePage.journal.Clear();
        SceneManager.RegisterScene(BareSceneName, () => _ = new GameObject("CanvasRoot"));
        ProbePage.RegisterTemplates();
        UIManager.GetInstance();
    }
}
