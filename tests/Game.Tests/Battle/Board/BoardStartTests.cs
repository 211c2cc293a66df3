using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>What the battle scene sets going when it opens besides the board: the log console and the store's
/// unfinished purchases.</summary>
public sealed class BoardStartTests : IDisposable
{
    private const string StageFive = """{"gold":1000.0,"diamond":7,"currentStage":5,"shortMaxLevel":3,"longMaxLevel":3,"actorDict":{"3":101}}""";

    public void Dispose() => LaunchOptions.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLogConsoleStaysOnTheBattleCanvasOnlyInADevelopmentBuild(bool dev)
    {
        LaunchOptions.Apply(new CommandLineOptions { dev = dev });
        using var game = new BoardGame();
        game.Open();

        var console = Chimera.Platform.Object.FindObjectOfType<DebugNode>();
        Assert.Equal(dev, console != null);
        if (console != null)
        {
            Assert.Equal(BattleSceneCanvas(), console.transform.parent!.parent!.gameObject);
        }
        game.NoErrors();
    }

    [Fact]
    public void APurchaseTheStoreKeptFromAnEarlierRunIsCreditedWithItsGiftUnitsWhenTheBoardOpens()
    {
        // The game stopped after the player confirmed the newbie pack and before it was credited.
        using var game = new BoardGame(StageFive, beforeLoad: () =>
            File.WriteAllText(StoreService.ledgerPath, System.Text.Json.JsonSerializer.Serialize(new[] { new StorePurchase("order-7", "chimera.newbie") })));
        game.Open();
        game.Seconds(1.1);

        Assert.Empty(StoreService.pending);
        var saved = UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, ""));
        Assert.Equal(207, saved.diamond);
        Assert.Equal(1, Prefs.GetInt(DiamondStore.BoughtPrefix + "newbie", 0));
        Assert.Equal(103, game.data.GetMySelfHeroIdByIndex(2));
        Assert.Equal(203, game.data.GetMySelfHeroIdByIndex(4));
        game.NoErrors();
    }

    private static GameObject BattleSceneCanvas() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == Chimera.Content.Scenes.BattleScene.CanvasName);
}
