/*
 * Covers the page shown after a battle: the gold paid at once for a win or a loss, the prize wheel
 * that pays a multiple on top, and the way out to the next stage. Push passes whether the battle
 * was won and the share of the bonus earned, so stage figures and player data must be set before
 * it. Wheel clicks normally go through a rewarded advert whose answer the test chooses beforehand.
 * Saved gold, recorded events and opened placements are then checked. Two tests also touch
 * counters and tables held in Util.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Pages;

public sealed class GameOverPageTests
{
    /// <summary>
    /// Eight sectors of 45 degrees are centred on multiples of 45, and the index falls as the angle
    /// grows: 45 gives 7 and 90 gives 6. A border belongs to the smaller angle, so 22.5 is still 0
    /// and 22.6 is 7. Other angles are first brought into one turn: -810 equals 270 and gives 2,
    /// and -36,000,000 is a whole number of turns.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22.5f, 0)]
    [InlineData(22.6f, 7)]
    [InlineData(67.5f, 7)]
    [InlineData(67.6f, 6)]
    [InlineData(112.5f, 6)]
    [InlineData(112.6f, 5)]
    [InlineData(157.5f, 5)]
    [InlineData(157.6f, 4)]
    [InlineData(202.5f, 4)]
    [InlineData(202.6f, 3)]
    [InlineData(247.5f, 3)]
    [InlineData(247.6f, 2)]
    [InlineData(292.5f, 2)]
    [InlineData(292.6f, 1)]
    [InlineData(337.5f, 1)]
    [InlineData(337.6f, 0)]
    [InlineData(360f, 0)]
    [InlineData(-45f, 1)]
    [InlineData(-36_000_000f, 0)]
    [InlineData(-720f - 90f, 2)]
    public void TheNeedlesAngleChoosesItsSector(float z, int index) => Assert.Equal(index, GameOverPage.GetWheelIndex(z));

    /// <summary>
    /// The wheel turns orange at two and at four failures and is blue for the other counts here.
    /// Sector 0 pays 10 on the orange wheel and 5 on the blue one.
    /// </summary>
    [Theory]
    [InlineData(0, true, 5)]
    [InlineData(1, true, 5)]
    [InlineData(2, false, 10)]
    [InlineData(3, true, 5)]
    [InlineData(4, false, 10)]
    public void FailuresInARowChooseTheWheel(int stageIndex, bool blue, int topPrize)
    {
        Assert.Equal(blue, GameOverPage.IsBlueWheel(stageIndex));
        Assert.Equal(topPrize, GameOverPage.GetWheelScale(0, GameOverPage.IsBlueWheel(stageIndex)));
    }

    [Theory]
    [InlineData(0, GameOverPage.BluePath, GameOverPage.OrangePath)]
    [InlineData(2, GameOverPage.OrangePath, GameOverPage.BluePath)]
    public void ThePageShowsOneWheelFace(int stageIndex, string shown, string hidden)
    {
        using var game = PagesGame.At(3, bonus: 10);
        // The wheel face is chosen as the page opens, so the count of failures must be set first.
        game.data.ud.stageIndex = stageIndex;

        var page = game.Push<GameOverPage>(false, 0.5f);

        Assert.True(game.Active(page, shown));
        Assert.False(game.Active(page, hidden));
    }

    [Fact]
    public void AWinPaysItsBaseAtOnceAndTheWheelPaysItsMultipleOnTop()
    {
        using var game = new PagesGame();
        game.Stage(1, bonus: 100, bonusBuff: 3, diamond: 5);
        // The player's stage has already moved on when the page opens, so a win is paid from the
        // stage before it: stage 1 here.
        game.data.ud.currentStage = 2;
        game.data.ud.gold = 0;

        var page = game.Push<GameOverPage>(true, 1f);

        // The bonus of 100 times its factor of 3, saved before the wheel is touched.
        Assert.Equal(300, PagesGame.SavedGold());
        Assert.Equal(5, game.data.ud.diamond);
        Assert.Equal("+300", game.Text(page, GameOverPage.VictoryRewardPath));
        Assert.Equal("x3", game.Text(page, GameOverPage.ScaleTextPath));
        Assert.Equal("+5", game.Text(page, GameOverPage.DiamondCountPath));
        Assert.True(game.Active(page, GameOverPage.PastNodePath));
        Assert.False(game.Active(page, GameOverPage.FailNodePath));
        Assert.Contains(GameOverPage.RefreshMainUI, game.events);

        // The needle keeps turning until the press; stop it over sector 0 of the blue wheel.
        game.Seconds(0.5);
        Assert.NotEqual(0f, page.transform.Find(GameOverPage.PointerPath)!.localEulerAngles.Z);
        // The tween would turn the needle again on the next frame, so it is stopped before the
        // angle is set. The frame that follows lets the page work out the new prize, 5 times 300.
        page.tween!.Kill();
        page.transform.Find(GameOverPage.PointerPath)!.localEulerAngles = default;
        game.Frames(1);
        Assert.Equal("1500", game.Text(page, GameOverPage.AdGoldPath));
        // The answer must be set before the click, because the click opens the advert.
        AdvertService.SetNextAnswer(AdvertAnswer.Complete);
        game.Click(page, GameOverPage.SpinBtnPath);
        game.Frames(2);

        // The base of 300 and the wheel's 1500: the prize comes on top and does not replace the
        // base.
        Assert.Equal(1800, PagesGame.SavedGold());
        Assert.Equal(1, game.data.ud.useWheelTimes);
        var reward = Assert.Single(game.Heard("activity_complete"));
        Assert.Equal(new Dictionary<string, object>
        {
            ["activity_name"] = "轮盘奖励",
            ["mode_level"] = 2,
            ["activity_param1"] = "5",
            ["activity_param2"] = "成功",
        }, reward);
        // The page closes itself a short while after the prize; only then is the next page asked
        // for.
        game.Seconds(GameOverPage.PopDelay + 0.1);
        Assert.False(game.IsOpen(GameOverPage.PageName));
        Assert.Contains(GameOverPage.ShowShowInfoPage, game.events);
        Assert.Equal(1, Prefs.GetInt(Util.SavePicKey, 0));
        Assert.Empty(game.errors);
    }

    [Fact]
    public void TheWheelRoadScriptPaysTheBaseAndFiveTimesItOnTop()
    {
        using var game = PagesGame.At(2, bonus: 10);
        // Stage 1 gets the same figures as in the test above, so the script's total is again 300
        // plus 1500.
        game.Stage(1, bonus: 100, bonusBuff: 3);
        game.Push<GameOverPage>(true, 1f);

        game.RunScript("result-wheel.txt");

        Assert.Equal(1800, PagesGame.SavedGold());
        Assert.False(game.IsOpen(GameOverPage.PageName));
        Assert.Empty(game.errors);
    }

    [Fact]
    public void ALossPaysItsShareOfTheBonus()
    {
        using var game = PagesGame.At(4, bonus: 100);

        var page = game.Push<GameOverPage>(false, 0.376f);

        // The share is paid with its fraction, while the label cuts 37.6 down to 37%. Four
        // decimals are compared because the share is a float.
        Assert.Equal(37.6, PagesGame.SavedGold(), 4);
        Assert.Equal("37%", game.Text(page, GameOverPage.PercentTextPath));
        Assert.True(game.Active(page, GameOverPage.FailNodePath));
        Assert.False(game.Active(page, GameOverPage.VictoryNodePath));
        Assert.Equal(0, game.data.ud.diamond);
        // This key counts wins, so a loss must leave it alone.
        Assert.Equal(0, Prefs.GetInt(Util.SavePicKey, 0));
    }

    [Fact]
    public void AnAdvertThatIsNotReadyPaysNothingAndTheSpinCanBeTriedAgain()
    {
        using var game = PagesGame.At(4, bonus: 100);
        var page = game.Push<GameOverPage>(false, 0.5f);

        AdvertService.SetNextAnswer(AdvertAnswer.Unready);
        game.Click(page, GameOverPage.SpinBtnPath);
        game.Frames(2);
        // Only the loss's base of 50 is there; the page stays open and the button must work again.
        Assert.Equal(50, PagesGame.SavedGold());
        Assert.True(game.IsOpen(GameOverPage.PageName));

        AdvertService.SetNextAnswer(AdvertAnswer.Complete);
        game.Click(page, GameOverPage.SpinBtnPath);
        game.Frames(2);
        // The needle is not pinned here, so the multiple is read from the page.
        Assert.Equal(50 + (50 * page.scale), PagesGame.SavedGold());
    }

    [Fact]
    public void WithoutRewardedAdvertsTheSpinPaysAtOnce()
    {
        using var game = PagesGame.At(4, bonus: 100);
        game.data.showRewardAd = false;
        var page = game.Push<GameOverPage>(false, 0.5f);
        // The list also holds placements opened earlier, so only those added by the click are
        // looked at.
        var opened = AdvertService.openedPlacements.Count;

        game.Click(page, GameOverPage.SpinBtnPath);

        // No frame runs after the click: without an advert the prize is paid within the click
        // itself.
        Assert.Equal(50 + (50 * page.scale), PagesGame.SavedGold());
        Assert.DoesNotContain("double_mfzs", AdvertService.openedPlacements.Skip(opened));
    }

    [Fact]
    public void TheThankButtonShowsAfterTwoSecondsAndClosesOnce()
    {
        using var game = PagesGame.At(4, bonus: 100);
        var page = game.Push<GameOverPage>(false, 0.5f);

        Assert.True(AdvertService.nativeAdverts.ContainsKey("load_msg"));
        // The checks fall at 0.9, 1.8 and 2.1 seconds: the placement opens between the first two,
        // and the button appears between the last two.
        game.Seconds(0.9);
        Assert.DoesNotContain("game_win", AdvertService.openedPlacements);
        game.Seconds(0.9);
        Assert.Contains("game_win", AdvertService.openedPlacements);
        Assert.False(game.Active(page, GameOverPage.ThankBtnPath));
        game.Seconds(0.3);
        Assert.True(game.Active(page, GameOverPage.ThankBtnPath));

        game.Click(page, GameOverPage.ThankBtnPath);
        // The first click already starts the closing, so this one must not ask for the next page
        // again and the spin must not pay.
        game.Click(page, GameOverPage.ThankBtnPath);
        game.Click(page, GameOverPage.SpinBtnPath);
        game.Seconds(GameOverPage.PopDelay + 0.1);

        Assert.False(game.IsOpen(GameOverPage.PageName));
        Assert.False(AdvertService.nativeAdverts.ContainsKey("load_msg"));
        Assert.Single(game.events, e => e == GameOverPage.ShowShowInfoPage);
        Assert.Equal(50, PagesGame.SavedGold());
        Assert.Empty(game.errors);
    }

    /// <summary>
    /// In the first row the scenery differs between stages 1 and 2, yet it stays as it is; the same
    /// difference between stages 2 and 3 brings the change.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    public void AWinChangesTheSceneryOnlyWhenTheNextStageHasOtherScenery(int nextStage, bool differs, bool changes)
    {
        using var game = new PagesGame();
        game.Stage(nextStage - 1, bonus: 10, scene: "Scene/meadow.prefab");
        game.Stage(nextStage, bonus: 10, scene: differs ? "Scene/snow.prefab" : "Scene/meadow.prefab");
        game.data.ud.currentStage = nextStage;
        var page = game.Push<GameOverPage>(true, 1f);

        // The thank button only shows after two seconds.
        game.Seconds(2.1);
        game.Click(page, GameOverPage.ThankBtnPath);
        game.Seconds(GameOverPage.PopDelay + 0.1);

        // New scenery is placed under SceneNode, which stays empty when nothing changes.
        Assert.Equal(changes ? 1 : 0, GameObject.Find("SceneNode")!.transform.childCount);
        Assert.Contains(changes ? GameOverPage.ShowChangeScene : GameOverPage.ShowShowInfoPage, game.events);
        Assert.DoesNotContain(changes ? GameOverPage.ShowShowInfoPage : GameOverPage.ShowChangeScene, game.events);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheWheelSoundPlaysOnlyWithSoundEffectsOn(int effects, bool sounds)
    {
        using var game = PagesGame.At(4, bonus: 100);
        // The setting is read as the page opens, and the sound object exists only when it is on.
        DataManager.SetSettingByType(SettingType.Effect, effects);

        var page = game.Push<GameOverPage>(false, 0.5f);

        Assert.Equal(sounds, page.transform.Find(GameOverPage.AudioPath) is not null);
    }

    /// <summary>
    /// Group c gets 75 at stages 3 and 7, 60 at 2 and 8, and 45 at 13, so its gap depends on the
    /// stage.
    /// </summary>
    [Theory]
    [InlineData("c", 3, 75)]
    [InlineData("c", 7, 75)]
    [InlineData("c", 8, 60)]
    [InlineData("c", 13, 45)]
    [InlineData("c", 2, 60)]
    [InlineData("d", 1, 45)]
    [InlineData("b", 9, 60)]
    public void TheAdvertGapGroupsWriteTheirGapsIntoTheUnreadHalfOfTheTables(string group, int stage, int gap)
    {
        using var game = PagesGame.At(stage, bonus: 10);
        game.data.abFlag = group;
        try
        {
            game.Push<GameOverPage>(false, 0.5f);

            // Only the first two slots are written; the third keeps its 60.
            Assert.Equal([gap, gap, 60], Util.nature);
            Assert.Equal([gap, gap, 60], Util.buyer);
        }
        finally
        {
            // The tables are static and outlive this game, so they are put back even if a check
            // fails, or later tests would read this group's gaps.
            Array.Fill(Util.nature, 60);
            Array.Fill(Util.buyer, 60);
        }
    }

    [Fact]
    public void TheFourthWinMarksTheRatingPromptSeen()
    {
        // The win count is kept in the preferences, so the test needs a state in which no win has
        // been counted yet.
        using var state = new Hub.FreshGameState();
        var seen = new List<int>();
        for (var win = 1; win <= 5; win++)
        {
            Util.PassStage();
            seen.Add(Prefs.GetInt(Util.RateSeeKey, 0));
        }
        // The mark appears with the fourth win and stays set on the fifth, while the count of wins
        // goes on rising.
        Assert.Equal([0, 0, 0, 1, 1], seen);
        Assert.Equal(5, Prefs.GetInt(Util.SavePicKey, 0));
    }
}
