/*
 * Plays the battle mode from end to end in one session: a first visit, a second stage and a
 * return, with the first two battles run out and their result pages closed. The steps must keep
 * their order, since each script starts from the record and pages the one before it left. Progress
 * is read from the stored record and not from the live data hub, so it also shows that the game
 * saved.
 */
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
        using var game = new HubGame(beforeBoot: () =>
        {
            StandInPage.Register();
            UnlockTheBattleButton();
        });

        game.RunScript("battle-first-visit.txt");
        FinishBattle(game);
        Assert.Equal(2, SavedRecord().currentStage);

        game.RunScript("battle-second-stage.txt");
        // Read before the second battle is finished: the script itself has to raise this level
        // from a new player's 1 to 2.
        Assert.Equal(2, SavedRecord().shortMaxLevel);
        FinishBattle(game);
        Assert.Equal(3, SavedRecord().currentStage);

        game.RunScript("battle-return.txt");
        // Coming back to the battle must reuse the open bundle, so exactly one with this file name
        // may be loaded.
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles(), b => b.filePath.EndsWith(ResourcesManager.BundleFileName, StringComparison.Ordinal));
        Assert.Empty(BoardGame.OpenPages("OffLinePage"));
        // Errors that mention GameOverPage are tolerated and any other fails the test; the message
        // lists them all.
        Assert.True(!game.state.errors.Any(e => !e.Contains("GameOverPage", StringComparison.Ordinal)), string.Join("\n", game.state.errors));
    }

    private static UserData SavedRecord() => UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, ""));

    // Runs the battle out and closes its result page as the player would, with the base gold it paid.
    private static void FinishBattle(HubGame game)
    {
        // At most 5400 frames are run, so a battle that never ends fails the assertion below
        // instead of looping forever.
        for (var i = 0; i < 45 * 120 && DataManager.GetInstance().gameStart; i++)
        {
            game.Frames(1);
        }
        Assert.False(DataManager.GetInstance().gameStart, "the battle did not end");
        game.Seconds(2.2);
        BoardGame.CloseResultPage();
        game.Seconds(1.6);
    }

    /// <summary>
    /// Writes the save file with the two values the battle button depends on. It is called from
    /// beforeBoot so that the file is there when the game starts, and the folder is created first
    /// because WriteAllText does not make one.
    /// </summary>
    private static void UnlockTheBattleButton()
    {
        var file = Path.Combine(Application.persistentDataPath, "GlobleData", "GlobleData.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """{ "SavePlayerAB": { "type": "string", "value": "B" }, "SaveMixNum": { "type": "int", "value": 2 } }""");
    }
}
