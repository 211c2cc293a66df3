/*
 * Checks that a mode scene which is unregistered, or whose builder throws, leaves the player on a
 * working home screen: the test closes that screen, asks for the scene, then looks for the panel,
 * the toast and the logged error.
 */
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub;

public sealed class ModeSceneLoadTests
{
    private const string BrokenScene = "ModeSceneThatThrows";

    /// <summary>
    /// Registering in the static constructor puts the broken scene in place before either theory
    /// case runs.
    /// </summary>
    static ModeSceneLoadTests() =>
        SceneManager.RegisterScene(BrokenScene, () => throw new InvalidOperationException("the mode's scene broke"));

    // The home screen closes before a mode's scene is asked for, as the mode buttons do.
    [Theory]
    [InlineData("ModeSceneNobodyRegistered", "could not be loaded")]
    [InlineData(BrokenScene, "failed while loading")]
    public void AModeSceneThatCannotLoadLogsShowsANoticeAndBringsTheHomeScreenBack(string scene, string logged)
    {
        using var game = new HubGame();
        PanelController.Instance.Close(nameof(MainPanel));
        game.Seconds(0.6);
        // The panel has to be gone first, or finding it below would not prove that it was
        // reopened.
        Assert.Null(GameObject.Find(HubGame.Panel));

        ModeSceneLoad.Open(scene);
        game.Seconds(1.5);

        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        game.Run($"expect-active {HubGame.Panel}/bg/setBtn");
        var toast = GameObject.Find("CanvasRoot/Canvas/Toast(Clone)")?.GetComponent<Toast>();
        Assert.Equal(ModeSceneLoad.FailedNotice, toast?.text?.text);
        Assert.Contains(game.state.errors, e => e.Contains(logged, StringComparison.Ordinal));
    }
}
