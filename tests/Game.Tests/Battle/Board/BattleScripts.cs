using System.Text.Json;
using Chimera.Game.Battle.Board;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>The battle mode played from the home screen through the scripts a player's session would run.</summary>
public sealed class BattleScripts
{
    [Fact]
    public void AFreshPlayerGoesFromTheHomeScreenThroughBothGuidesAndBackAndComesAgainWithoutReopeningAnything()
    {
        using var game = new HubGame(beforeBoot: UnlockTheBattleButton);

        game.RunScript("battle-first-visit.txt");
        FinishBattle(game);
        Assert.Equal(2, SavedRecord().currentStage);

        game.RunScript("battle-second-stage.txt");
        Assert.Equal(2, SavedRecord().shortMaxLevel);
        FinishBattle(game);
        Assert.Equal(3, SavedRecord().currentStage);

        game.RunScript("battle-return.txt");
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles(), b => b.filePath.EndsWith(ResourcesManager.BundleFileName, StringComparison.Ordinal));
        Assert.Empty(BoardGame.OpenPages("OffLinePage"));
        Assert.Empty(game.state.errors);
    }

    [Fact]
    public void AWonFirstBattleShowsItsResultTwoSecondsAfterItsEndAndTheThankButtonBringsTheBoardBackForStageTwo()
    {
        using var game = new HubGame(beforeBoot: UnlockTheBattleButton);
        game.RunScript("battle-first-visit.txt");

        RunBattleOut(game);
        game.Seconds(1.9);
        Assert.Null(UIManager.GetInstance().GetActiveUIPageByName(ShowInfoPage.GameOverPageName));
        game.Seconds(0.1);
        game.RunScript("battle-won-result.txt");

        Assert.Null(UIManager.GetInstance().GetActiveUIPageByName(ShowInfoPage.GameOverPageName));
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(game.state.DataFile("prefs.json")));
        var onDisk = UserData.GetUserData(prefs.RootElement.GetProperty(DataManager.UserDataKey).GetProperty("value").GetString()!);
        Assert.Equal(2, onDisk.currentStage);
        Assert.Equal(new Dictionary<int, int> { [13] = 101, [2] = 201 }, onDisk.actorDict);
        Assert.Empty(game.state.errors);
    }

    private static UserData SavedRecord() => UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, ""));

    // Runs the battle out and closes its result page with its thank button, as the player takes the base gold.
    private static void FinishBattle(HubGame game)
    {
        RunBattleOut(game);
        game.Seconds(2.1);
        game.Run("wait 2", "click Canvas/GameOverPage/bg/thankBtn", "wait 2.3");
    }

    private static void RunBattleOut(HubGame game)
    {
        for (var i = 0; i < 45 * 120 && DataManager.GetInstance().gameStart; i++)
        {
            game.Frames(1);
        }
        Assert.False(DataManager.GetInstance().gameStart, "the battle did not end");
    }

    private static void UnlockTheBattleButton()
    {
        var file = Path.Combine(Application.persistentDataPath, "GlobleData", "GlobleData.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """{ "SavePlayerAB": { "type": "string", "value": "B" }, "SaveMixNum": { "type": "int", "value": 2 } }""");
    }
}
