/*
 * Runs the loading scene frame by frame through BoardGame and checks the preload progress, the
 * hand-over to the board and the analytics sent at start and on focus changes. Frames advances the
 * game by single frames, while Open carries on until the board page is there. Saved values are
 * read back through Prefs, and the focus tests change the host's focus and then run a frame so
 * that the game notices.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class LoadingPageTests
{
    // 101 and 103 on the board, stage 4's 104 and 103: three kinds to preload.
    private const string ThreeKinds = """{"currentStage":4,"actorDict":{"3":101,"8":103}}""";

    [Fact]
    public void WithTheBundleOpenTheBarShowsTwoOfFiveStepsThenOneKindAFrameAndTheBoardOpensAfterThreeSeconds()
    {
        using var game = new BoardGame(ThreeKinds);
        var shown = new List<float>();
        var handedOver = -1;
        // The limit of 200 frames is about 4.4 seconds at 45 frames a second, enough to pass the
        // three-second mark yet still end if the hand-over never comes.
        for (var frame = 1; frame <= 200 && handedOver < 0; frame++)
        {
            game.Frames(1);
            shown.Add(MathF.Round(game.loading.progress!.fillAmount, 2));
            if (game.loading.changed)
            {
                handedOver = frame;
            }
        }

        // The first frame already holds the bundle and the tables; then one kind a frame.
        Assert.Equal(0.4f, shown[0]);
        // Five steps are the bundle, the tables and three kinds, so the bar starts at 2/5 and
        // climbs by 1/5. Distinct drops the repeats from the frames in which the full bar waits
        // for the clock.
        Assert.Equal([0.4f, 0.6f, 0.8f, 1f], shown.Distinct());
        Assert.Equal("100%", game.loading.loadingPercent!.text);
        Assert.Equal(3, game.loading.tabCount);
        // 45 frames a second: the first frame whose clock reaches 3 s.
        Assert.InRange(handedOver * game.host.frameTime, 3.0, 3.0 + game.host.frameTime + 1e-6);
        game.Frames(1);
        Assert.False(game.loading.loadingNode!.activeSelf);
        Assert.NotNull(game.page);
        game.NoErrors();
    }

    [Fact]
    public void ABoardAndStageOfOnlyRole101PreloadOneModelAndTheBarStaysAtNothingUntilTheBundleIsOpen()
    {
        using var game = new BoardGame(bundleOpen: false);
        game.Frames(1);
        Assert.Equal(1, game.loading.tabCount);
        game.Open();
        game.NoErrors();
        Assert.Equal(1, game.loading.tabCount);
        // One kind plus the two steps for the bundle and the tables makes 3. Both sides use role
        // 101, which is counted once.
        Assert.Equal(3, game.loading.currentLoad);
        Assert.Equal(["self_1_101|3"], game.data.mySelfActors.Select(r => r.gameObject.name));
        Assert.Equal(["enemy_1_101|13"], game.data.enemyActors.Select(r => r.gameObject.name));
    }

    [Fact]
    public void TheFirstStartDrawsTheGroupAndCountsTheStartOnceForTheVersionTheLifeAndTheDay()
    {
        using var game = new BoardGame();
        game.Frames(2);

        var group = Prefs.GetInt(StartScene.AbVersionKey, -1);
        // The default of -1 lies outside the range, so a group that was never stored fails here.
        Assert.InRange(group, 0, 8);
        Assert.Equal("d", game.data.abFlag);
        Assert.Equal(1, Prefs.GetInt(StartScene.StartTimesKey + Application.version, 0));
        // The defaults here and for the day key are 1, so reading 0 proves that the start wrote
        // the value.
        Assert.Equal(0, Prefs.GetInt(StartScene.IsFirstKey, 1));
        Assert.Equal(0, Prefs.GetInt(StartScene.DayKey(Clock.now), 1));
        var open = Assert.Single(game.analytics, e => e.id == "app_open");
        // Parameters are a flat list in which names and values alternate.
        Assert.Equal(["count", 1, "life_first", true, "day_first", true], open.parameters);
    }

    [Theory]
    [InlineData(2025, 7, 18, "2025718")]
    [InlineData(2026, 12, 5, "2026125")]
    public void TheDayKeyRunsYearMonthAndDayTogetherUnpadded(int year, int month, int day, string key) =>
        Assert.Equal(key, StartScene.DayKey(new DateTime(year, month, day)));

    /// <summary>
    /// The progress is 1 on the board, 2 once the battle has been started and 3 with the result
    /// page open.
    /// </summary>
    [Theory]
    [InlineData("battle", 2)]
    [InlineData("result", 3)]
    [InlineData("board", 1)]
    public void LosingFocusReportsHowFarTheStageIs(string where, int progress)
    {
        using var game = new BoardGame();
        game.Open();
        if (where == "battle")
        {
            game.page.OnPlayBtnClicked();
        }
        else if (where == "result")
        {
            UIManager.GetInstance().PushPage<GameOverPage>(false, 0f);
        }

        game.host.focused = false;
        game.Frames(1);

        var report = Assert.Single(game.analytics, e => e.id == "app_background");
        Assert.Equal(["mode_name", "back", "mode_level", 1, "mode_level_progress", progress], report.parameters);
    }

    [Fact]
    public void ComingBackFromTheBackgroundReportsHowLongTheGameWasAway()
    {
        using var game = new BoardGame();
        // A frame with focus comes first, so that the loss of focus below is a change the game can
        // see.
        game.Frames(1);
        Clock.Set(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        game.host.focused = false;
        game.Frames(1);
        // The clock moves while the game is unfocused, and the report gives that gap in whole
        // seconds.
        Clock.Advance(TimeSpan.FromSeconds(42));
        game.host.focused = true;
        game.Frames(1);

        var report = Assert.Single(game.analytics, e => e.id == "app_foreground");
        Assert.Equal(["background_duration", 42L], report.parameters);
    }
}
