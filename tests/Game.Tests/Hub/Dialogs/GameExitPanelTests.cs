/*
 * Covers the exit dialog from opening to leaving. The tests open it with the back key on a running
 * hub, then close it, press its exit button or call its onExit directly, and read the results from
 * static state: the isShowExit flag, the adverts, the quit request, the reported events and the
 * files on disk. What leaving saves depends on HalcyData.isPlayingMix.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Hub.Dialogs;

public sealed class GameExitPanelTests
{
    private const string Dialog = "CanvasRoot/Canvas/GameExitPanel(Clone)";

    [Fact]
    public void TheBackKeyOpensOneExitDialogAndOnItStaysClosingItAndTheNativeAdvert()
    {
        using var game = new HubGame(noAds: false);
        // The home screen's interstitial covers everything until it is closed.
        AdvertService.CloseCurrent();
        // One frame lets the closing take effect before the key is pressed.
        game.Frames(1);

        // Escape and back both reach the same handler, and the tests use either.
        game.Run("key Escape", "frames 1", $"expect-active {Dialog}/bg/ExitBtn");
        Assert.True(HalcyData.isShowExit);
        Assert.True(AdvertService.nativeAdverts.ContainsKey("load_msg"));

        game.Run("key back", "frames 1");
        Assert.Empty(Dialogs());
        Assert.False(HalcyData.isShowExit);
        Assert.False(AdvertService.nativeAdverts.ContainsKey("load_msg"));
        Assert.False(Application.isQuitRequested);

        // Opening again after a close must give one dialog, not none and not a second.
        game.Run("key Escape", "frames 1");
        Assert.Single(Dialogs());
        game.Run($"click {Dialog}/bg/Again", "frames 1");
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void TheExitRoadOfTheBackKeyKeepsToOneDialog()
    {
        using var game = new HubGame();

        game.RunScript("dialogs-exit.txt");

        Assert.Single(Dialogs());
        Assert.True(HalcyData.isShowExit);
        Assert.False(Application.isQuitRequested);
    }

    [Fact]
    public void LeavingFromTheHubFlushesTheHubFileQuitsAndReportsThePlayTime()
    {
        using var game = new HubGame();
        game.Run("key Escape", "frames 1");
        // Changed in memory after the hub started, so finding it on disk later shows that leaving
        // wrote the file.
        LocalDataManager.Instance.SaveGlobleData(SaveDataName.SaveIsGuide, true);
        HalcyData.playTime = 12.9f;

        Dialogs().Single().onExit();

        Assert.True(game.state.SavedOnDisk()[SaveDataName.SaveIsGuide].value.GetBoolean());
        Assert.True(Application.isQuitRequested);
        Assert.False(HalcyData.isShowExit);
        var report = Assert.Single(StatisticsService.events, e => e.id == "self_game");
        // The report holds whole seconds cut off, not rounded: 12.9 is sent as 12, while playTime
        // keeps its fraction.
        Assert.Equal("12", report.attributes!["time"]);
        Assert.Equal(12.9f, HalcyData.playTime);
    }

    [Fact]
    public void LeavingFromTheBattleModeSavesTheStoredRecordAndNotTheHubFile()
    {
        using var game = new HubGame();
        game.Run("key Escape", "frames 1");
        // Switches to the battle branch only after the dialog is open, as opening it needs the
        // hub.
        HalcyData.isPlayingMix = false;
        LocalDataManager.Instance.SaveGlobleData(SaveDataName.SaveIsGuide, true);
        // The stored record says 5 and the one in memory 77.25, so the number found in the file
        // tells which was written.
        Prefs.SetString("USER_DATA", "{\"gold\":5}");
        // The battle mode's record as it stands in memory is what goes to disk.
        DataManager.GetInstance().ud.gold = 77.25;

        Dialogs().Single().onExit();

        // The hub value changed above must still be missing from its file.
        Assert.False(game.state.SavedOnDisk().ContainsKey(SaveDataName.SaveIsGuide));
        var prefs = File.ReadAllText(game.state.DataFile("prefs.json"));
        Assert.Contains("USER_DATA", prefs, StringComparison.Ordinal);
        Assert.Contains("77.25", prefs, StringComparison.Ordinal);
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void TheExitButtonOfTheDialogEndsTheGame()
    {
        using var game = new HubGame();

        game.Run("key Escape", "frames 1", $"click {Dialog}/bg/ExitBtn");

        Assert.True(Application.isQuitRequested);
        Assert.Empty(Dialogs());
    }

    /// <summary>
    /// Searches active children only, and fails at once if there is no canvas.
    /// </summary>
    private static GameExitPanel[] Dialogs() => GameObject.Find("Canvas")!.GetComponentsInChildren<GameExitPanel>();
}
