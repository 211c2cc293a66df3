/*
 * Covers the hub's launch sequence from boot to home screen, and what a relaunch, a scene reload,
 * a focus change or a window resize does afterwards. HubGame boots the game and runs two frames
 * before a test body continues, so files and paths that affect launch are set in beforeBoot.
 * Results are read from the singletons, the scene, the kept log and the save file on disk.
 * Relaunch drops memory but keeps the folder, whereas loading the "Game" scene keeps the
 * singletons and rebuilds only the scene objects.
 */
using System.Text.Json;
using Chimera.Game.Hub;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Saves;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Hub;

public sealed class HubLaunchTests
{
    /// <summary>
    /// Matched as a whole log message, so it must stay identical to the text the game logs.
    /// </summary>
    private const string Reported = "A/B group B assigned and reported";

    [Fact]
    public void FirstLaunchShowsTheLockedHomeScreenAndFocusLossWritesTheGroupToDisk()
    {
        using var game = new HubGame(noAds: false);

        game.RunScript("first-launch.txt");

        // Read from the file and not from memory, to prove that losing focus flushed the save.
        var disk = game.state.SavedOnDisk();
        Assert.Equal(("string", "B"), (disk[SaveDataName.SavePlayerAB].type, disk[SaveDataName.SavePlayerAB].value.GetString()));
        Assert.Equal(("int", 111), (disk[SaveDataName.globleDataId].type, disk[SaveDataName.globleDataId].value.GetInt32()));
        Assert.Equal("DateTime", disk[SaveDataName.SaveStartGameTime].type);
        // The rating offer has not been made yet, so its key must be absent and not merely false.
        Assert.False(disk.ContainsKey(SaveDataName.SavePraiseShow));
        var panel = GameObject.Find(HubGame.Panel)!.transform;
        Assert.All(new[] { MainPanel.GuessPath, MainPanel.WordPath, MainPanel.OtherGamePath }, path => Assert.False(panel.Get<Button>(path).interactable));
        Assert.Empty(game.state.errors);
    }

    [Fact]
    public void SecondLaunchOnTheSameFolderKeepsTheGroupAndReportsNothing()
    {
        using var game = new HubGame();
        Assert.Contains(Reported, game.state.logs.Select(l => l.text));
        // Losing focus is what writes the save; without it the relaunch would find no group and
        // assign one again.
        game.Run("focus lost", "frames 1");
        // Taken before the relaunch, which discards the values held in memory.
        var firstStart = LocalDataManager.Instance.ReadGlobleData(SaveDataName.SaveStartGameTime, DateTime.MinValue);

        game.Relaunch();

        Assert.Equal("B", CommonManager.Instance.playerAB);
        // The first launch did log this line, so the check relies on Relaunch starting with an
        // empty log.
        Assert.DoesNotContain(Reported, game.state.logs.Select(l => l.text));
        Assert.Equal(firstStart, CommonManager.Instance.startGameTime);
        Assert.False(CommonManager.Instance.isShowPraise);
    }

    [Fact]
    public void StoredGroupAOpensTheQuizButtonsWithoutAReport()
    {
        // The value is raw JSON, hence the inner quotes around A.
        using var game = new HubGame(beforeBoot: () => WriteSave(("SavePlayerAB", "string", "\"A\"")));

        game.RunScript("group-a.txt");

        Assert.Equal("A", CommonManager.Instance.playerAB);
        Assert.DoesNotContain(Reported, game.state.logs.Select(l => l.text));
    }

    [Fact]
    public void ReturningToTheHubRunsOnlyThePerLoadSteps()
    {
        using var game = new HubGame();
        // The old references are held so that identity can be compared after the reload: same
        // tables, different GameLaunch.
        var tables = TableDataManager.Instance.mixAnimalConfig;
        var save = LocalDataManager.Instance.ReadGlobleData(SaveDataName.SavePlayerAB, "");
        var firstPanel = GameObject.Find(HubGame.Panel);
        var firstLaunch = GameLaunch._instance;

        SceneManager.LoadScene("Game");
        game.Frames(2);

        Assert.Same(tables, TableDataManager.Instance.mixAnimalConfig);
        Assert.Equal(save, CommonManager.Instance.playerAB);
        // A destroyed engine object converts to false although the C# reference is not null, so
        // this checks destruction and not a missing lookup.
        Assert.False(firstPanel);
        Assert.NotNull(GameObject.Find(HubGame.Panel));
        Assert.NotSame(firstLaunch, GameLaunch._instance);
        // PanelController outlives the scene and must be pointed at the new canvas, or panels
        // would open under the destroyed one.
        Assert.Same(GameObject.Find("CanvasRoot")!.transform, PanelController.Instance.root);
        // The watcher must not be created a second time by the reload.
        Assert.Single(Chimera.Platform.Object.FindObjectsOfType<CheckNetWorkManager>());
        // If the reload registered the click listener again, one press would play two sounds.
        Assert.Equal(1, ClickSoundsOfOnePress(game));
        Assert.Empty(game.state.errors);
    }

    [Fact]
    public void LaunchSetsFramePacingAndSingleTouch()
    {
        using var game = new HubGame();

        Assert.Equal(45, game.host.targetFrameRate);
        Assert.False(game.host.vSync);
        Assert.False(Input.multiTouchEnabled);
        Assert.False(GameLaunch._instance!.IsEditorLoadAsset);
    }

    [Fact]
    public void AFailingLaunchStepIsLoggedWithItsStackAndShowsANotice()
    {
        // An install without its bundle folder makes the loader step fail in the middle of the sequence.
        using var game = new HubGame(beforeBoot: () => Application.Configure(Application.persistentDataPath, Path.Combine(Application.persistentDataPath, "no-bundles")));

        // Exactly one exception is allowed: the failing step must stop the sequence and not set
        // off further failures.
        var exception = Assert.Single(game.state.logs, l => l.type == LogType.Exception);
        Assert.Contains("BundleManager", exception.text);
        Assert.Contains(nameof(CommonManager.Init), exception.stack);
        Assert.Null(GameObject.Find(HubGame.Panel));
        // A script line cannot hold a real line break, so the message's breaks are written as \n
        // escapes.
        game.Run("expect-text CanvasRoot/CanvasTips/LaunchErrorNotice/Text \"" + LaunchErrorNotice.Message.Replace("\n", "\\n") + "\"");
    }

    [Fact]
    public void RegainingFocusReportsTheTimeAway()
    {
        using var game = new HubGame();
        // The listener adds each report to the list, so a duplicate event would fail the Single
        // check below.
        var away = new List<float>();
        EventCenter.AddListener<float>(FrameEventType.OnAppBack, away.Add);
        var home = 0;
        EventCenter.AddListener(FrameEventType.OnAppHome, () => home++);

        game.Run("focus lost", "frames 1");
        game.Seconds(12.5);
        game.Run("focus gained", "frames 1");

        Assert.Equal(1, home);
        // 12.5 s rounds up to 563 frames, about 12.51 s, and the single frames around it add about
        // 0.02 s each; the range allows for that.
        Assert.InRange(Assert.Single(away), 12.45f, 12.6f);
    }

    [Fact]
    public void TheFocusNoticeAtStartUpReportsTheWholeTimeSinceStartUp()
    {
        using var game = new HubGame();

        // The range is centred on one frame time, so exitTime must be one frame's worth, with half
        // a frame of tolerance for rounding.
        Assert.InRange(GameLaunch._instance!.exitTime, 0.5f * (float)game.host.frameTime, 1.5f * (float)game.host.frameTime);
    }

    /// <summary>
    /// Only whole decimal numbers parse, with a minus sign accepted; empty, null, words and
    /// fractions fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("two", 0)]
    [InlineData("2.5", 0)]
    [InlineData("-1", -1)]
    public void GuideCountIsTheDecimalYdValueOrZero(string? text, int expected) => Assert.Equal(expected, GameLaunch.ParseGuideCount(text));

    [Fact]
    public void TheSdkConfigurationCallbackSetsTheGuideCount()
    {
        using var game = new HubGame(beforeBoot: () => File.WriteAllText(Path.Combine(Application.persistentDataPath, "sdk-config.json"), """{ "yd": "3" }"""));

        // Gives the configuration callback frames in which to arrive before the count is read.
        game.Frames(2);

        Assert.Equal(3, HalcyData.MixGuideCount);
    }

    [Fact]
    public void WithoutAConfigurationTheGuideCountKeepsItsDefault()
    {
        using var game = new HubGame();

        game.Frames(5);

        // Frames have passed, so a late callback without a config would have overwritten the
        // default of 2 by now.
        Assert.Equal(2, HalcyData.MixGuideCount);
    }

    /// <summary>
    /// 1536 by 2048 is a ratio of 0.75 and counts as a tablet; 1080 by 1920 is about 0.56 and
    /// counts as a phone. Switching the match mode swaps the value: the tablet gets 1 in Vertical
    /// and 0 in Horizontal.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, GameLaunch.MatchMode.Vertical, true, 1f)]
    [InlineData(1080, 1920, GameLaunch.MatchMode.Vertical, false, 0f)]
    [InlineData(1536, 2048, GameLaunch.MatchMode.Horizontal, true, 0f)]
    [InlineData(1080, 1920, GameLaunch.MatchMode.Horizontal, false, 1f)]
    public void PadModeMatchesTabletsAndPhonesOnOppositeAxes(int width, int height, GameLaunch.MatchMode mode, bool pad, float match)
    {
        using var game = new HubGame(width: width, height: height);
        var launch = GameLaunch._instance!;
        // The mode is changed after launch, so PadMode has to be called again to apply it.
        launch.matchMode = mode;

        launch.PadMode();

        Assert.Equal(pad, launch.IsPad);
        Assert.All(launch.GetComponentsInChildren<CanvasScaler>(true), s => Assert.Equal(match, s.matchWidthOrHeight));
        // Assert.All passes on an empty list, so the count proves that scalers were found,
        // inactive ones included.
        Assert.Equal(4, launch.GetComponentsInChildren<CanvasScaler>(true).Length);
    }

    [Fact]
    public void ResizingTheWindowToATabletShapeAppliesTheTabletMatch()
    {
        using var game = new HubGame();
        var launch = GameLaunch._instance!;
        Assert.False(launch.IsPad);

        game.host.screenWidth = 1536;
        game.host.screenHeight = 2048;
        // The new size is noticed during a frame, without a call to PadMode from here.
        game.Frames(1);

        Assert.True(launch.IsPad);
        Assert.All(launch.GetComponentsInChildren<CanvasScaler>(true), s => Assert.Equal(1f, s.matchWidthOrHeight));
    }

    /// <summary>
    /// Counts only the plays recorded after the press, so clicks from earlier in the test do not
    /// matter.
    /// </summary>
    private static int ClickSoundsOfOnePress(HubGame game)
    {
        var before = game.host.recorder.plays.Count;
        game.Run("click CanvasRoot/Canvas/MainPanel(Clone)/bg", "frames 1");
        return game.host.recorder.plays.Skip(before).Count(p => p.clipName.Contains("click", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes a save file with the given entries. Each json text is inserted as it stands, so
    /// strings must bring their own quotes.
    /// </summary>
    private static void WriteSave(params (string key, string type, string json)[] entries)
    {
        var file = Path.Combine(Application.persistentDataPath, "GlobleData", "GlobleData.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var members = entries.Select(e => $"\"{e.key}\": {{ \"type\": \"{e.type}\", \"value\": {e.json} }}");
        File.WriteAllText(file, "{ " + string.Join(", ", members) + " }");
        // Parsed only to make a malformed entry throw here, instead of appearing later as an odd
        // launch result.
        _ = JsonDocument.Parse(File.ReadAllText(file));
        // Discards any save already held in memory, so that the boot reads the file just written.
        SaveFile.ResetCacheForTests();
    }
}
