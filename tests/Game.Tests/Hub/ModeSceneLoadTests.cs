using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Platform;

namespace Chimera.Game.Tests.Hub;

public sealed class ModeSceneLoadTests
{
    private const string TwoMixes = """{ "SaveMixNum": { "type": "int", "value": 2 } }""";
    private const string BrokenScene = "ModeSceneThatThrows";

    [Fact]
    public void AModeWhoseSceneIsMissingLogsShowsANoticeAndBringsTheHomeScreenBack()
    {
        using var game = new HubGame(beforeBoot: () => HubGame.SeedSave(TwoMixes));

        game.Run($"click {HubGame.Panel}/{MainPanel.OtherGamePath}");
        game.Seconds(1.5);

        AssertBackHome(game);
    }

    [Fact]
    public void AModeSceneThatFailsWhileBuildingBringsTheHubBackWithItsHomeScreen()
    {
        SceneManager.RegisterScene(BrokenScene, () => throw new InvalidOperationException("the mode's scene broke"));
        using var game = new HubGame();

        ModeSceneLoad.Open(BrokenScene);
        game.Seconds(1.5);

        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        AssertBackHome(game);
    }

    private static void AssertBackHome(HubGame game)
    {
        game.Run($"expect-active {HubGame.Panel}/bg/setBtn");
        var toast = GameObject.Find("CanvasRoot/Canvas/Toast(Clone)")?.GetComponent<Toast>();
        Assert.Equal(ModeSceneLoad.FailedNotice, toast?.text?.text);
        Assert.Contains(game.state.errors, e => e.Contains("could not be loaded", StringComparison.Ordinal) || e.Contains("failed while loading", StringComparison.Ordinal));
    }
}
