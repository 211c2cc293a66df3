/*
 * Exercises `HalcySDKControl` against the platform's advert and statistics services. A test first
 * scripts the next advert with `SetNextAnswer` or `viewSeconds`, then makes the request and runs
 * frames, because an advert's answer arrives on a later frame. Results are read from three places:
 * callbacks collected in `heard`, the placements the service opened, and the events it recorded.
 * The remaining tests cover play time, the music setting, the exit dialog, feedback and level
 * events.
 */
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Sdk;

public sealed class HalcySDKControlTests : IDisposable
{
    private readonly List<string> heard = [];
    /// <summary>
    /// Not readonly, because one test swaps in a game without adverts. The exit panel is registered
    /// with the game, so the back key has a dialog to open.
    /// </summary>
    private SdkGame game = new(registerMore: FakeExitPanel.Register);

    public void Dispose()
    {
        // The hub links are static, so changed ones would reach the next test.
        HubLinks.categoryVolume = _ => 1f;
        HubLinks.playMusicBgm = () => { };
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the game when a test replaces it.
    /// </summary>
    private static HalcySDKControl sdk => HalcySDKControl.Instance;

    /// <summary>
    /// Flattens an event to its id followed by its attributes, such as "self_ads video=1". It is
    /// evaluated at each assertion, so it shows the events recorded up to then.
    /// </summary>
    private IEnumerable<string> statistics => StatisticsService.events.Select(e =>
        e.id + (e.attributes is null ? "" : " " + string.Join(",", e.attributes.Select(a => $"{a.Key}={a.Value}"))));

    [Theory]
    [InlineData(AdvertAnswer.Play, true)]
    [InlineData(AdvertAnswer.Complete, true)]
    [InlineData(AdvertAnswer.Skip, false)]
    public void ARewardedAdvertRewardsOnlyACompletedView(AdvertAnswer answer, bool rewarded)
    {
        AdvertService.SetNextAnswer(answer);

        sdk.PlayRewardAd(() => heard.Add("reward"), AdType.gift_mfzs);
        Assert.Empty(heard);
        game.Frames(2);

        Assert.Equal(rewarded ? ["reward"] : [], heard);
        Assert.Equal(["gift_mfzs"], AdvertService.openedPlacements);
        // The event is the same for a skipped view: it counts the advert shown, not the reward.
        Assert.Equal(["self_ads video=1"], statistics);
    }

    [Fact]
    public void AnAdvertClosedEarlyFromItsCardGivesNoReward()
    {
        // Ten frames fall far short of five seconds, so the advert is still open when it is closed
        // by hand.
        AdvertService.viewSeconds = 5f;
        sdk.PlayRewardAd(() => heard.Add("reward"), AdType.double_mfzs);
        game.Frames(10);
        Assert.Equal("double_mfzs", AdvertService.current!.placement);

        AdvertService.CloseCurrent();
        game.Frames(1);

        Assert.Empty(heard);
        Assert.Null(AdvertService.current);
    }

    [Fact]
    public void AnUnreadyPlacementShowsTheLoadingToastAndNeitherRewardsNorCountsNorOpens()
    {
        AdvertService.SetNextAnswer(AdvertAnswer.Unready);

        sdk.PlayRewardAd(() => heard.Add("reward"), AdType.home_mfzs);
        game.Frames(2);

        var toast = GameObject.Find("Canvas/Toast(Clone)")!.GetComponent<Toast>()!;
        Assert.Equal(HalcySDKControl.NotReadyText, toast.text!.text);
        // The literal is checked beside the constant, so a change to the player's text is noticed.
        Assert.Equal("广告加载中！", toast.text!.text);
        Assert.Empty(heard);
        Assert.Empty(StatisticsService.events);
        Assert.Empty(AdvertService.openedPlacements);
    }

    [Fact]
    public void ASecondRequestBeforeTheFirstCompletesReplacesTheReward()
    {
        AdvertService.viewSeconds = 1f;
        sdk.PlayRewardAd(() => heard.Add("first"), AdType.box_mfzs);
        game.Frames(5);
        // The first advert is still within its one-second view here. Only the later callback is
        // paid, yet both requests are counted in the statistics.
        sdk.PlayRewardAd(() => heard.Add("second"), AdType.level_up_mfzs);

        game.Frames(60);

        Assert.Equal(["second"], heard);
        Assert.Equal(["self_ads video=1", "self_ads video=1"], statistics);
    }

    [Fact]
    public void OutsideRunModeTheRewardComesAtOnceAndOtherAdvertsAreSkipped()
    {
        // The first game is shut down before the next is built, and the field takes the new one so
        // that `Dispose` cleans it up.
        game.Dispose();
        game = new SdkGame(noAds: true, registerMore: FakeExitPanel.Register);

        sdk.PlayRewardAd(() => heard.Add("reward"), AdType.home_mfzs);
        Assert.Equal(["reward"], heard);
        sdk.OpenRewardAd(AdType.gift_mfzs, (result, _) => heard.Add($"direct {result}"));
        // Both reward calls answer before returning, with no frame run; the direct one reports the
        // same result as a completed view.
        Assert.Equal(["reward", $"direct {AdvertService.Completed}"], heard);
        sdk.OpenInsterAd(AdType.game_win);
        sdk.OpenDelayInsterAd(AdType.game_win, 1);
        sdk.OpenBanner();
        sdk.ShowYsAd(MsgShowType.T1);
        sdk.ShowGameAd(new Rect(0, 0, 100, 100), sdk.msgAds);
        game.Frames(60);

        Assert.Empty(StatisticsService.events);
        Assert.Empty(AdvertService.openedPlacements);
        Assert.Null(AdvertService.current);
        Assert.Empty(AdvertService.nativeAdverts);
        Assert.Null(GameObject.Find("Canvas/Toast(Clone)"));
    }

    /// <summary>
    /// A null means that no event is sent at all, not one without attributes. The placement name is
    /// the type's name in lower case, so `REWARD` opens "reward".
    /// </summary>
    [Theory]
    [InlineData(AdType.REWARD, null)]
    [InlineData(AdType.home_mfzs, "video=0")]
    [InlineData(AdType.level_up_mfzs, "video=1")]
    [InlineData(AdType.gift_mfzs, "video=1")]
    [InlineData(AdType.box_mfzs, "video=1")]
    [InlineData(AdType.double_mfzs, "video=1")]
    [InlineData(AdType.out_mfzs, null)]
    [InlineData(AdType.item_mfzs, null)]
    public void RewardedPlacementsSendTheirSelfAdsAttributes(AdType type, string? attributes)
    {
        AdvertService.SetNextAnswer(AdvertAnswer.Complete);
        sdk.PlayRewardAd(null, type);

        Assert.Equal(attributes is null ? [] : ["self_ads " + attributes], statistics);
        Assert.Equal([type.ToString().ToLowerInvariant()], AdvertService.openedPlacements);
    }

    /// <summary>
    /// Readiness decides the event but not the opening: the unready `game_out` sends nothing, still
    /// opens its placement and answers -1, where a ready one answers 0. An unready rewarded advert,
    /// by contrast, is never opened.
    /// </summary>
    [Theory]
    [InlineData(AdType.Inster, true, null)]
    [InlineData(AdType.game_win, true, "plaue=1")]
    [InlineData(AdType.extra_win, true, "plaue=1")]
    [InlineData(AdType.extra_fail, true, "plaue=1")]
    [InlineData(AdType.game_out, true, "plaue=1")]
    [InlineData(AdType.game_fail, true, "plaue=0")]
    [InlineData(AdType.level_win, true, "plaue=0")]
    [InlineData(AdType.level_fail, true, "plaue=0")]
    [InlineData(AdType.game_out, false, null)]
    public void InterstitialsSendTheirSelfAdsAttributesOnlyWhenReadyAndOpenEitherWay(AdType type, bool ready, string? attributes)
    {
        if (!ready)
        {
            AdvertService.SetNextAnswer(AdvertAnswer.Unready);
        }

        sdk.OpenInsterAd(type, (result, _) => heard.Add(result.ToString()));
        game.Frames(2);

        Assert.Equal(attributes is null ? [] : ["self_ads " + attributes], statistics);
        Assert.Equal([type.ToString().ToLowerInvariant()], AdvertService.openedPlacements);
        Assert.Equal([ready ? "0" : "-1"], heard);
    }

    [Fact]
    public void TheDelayedInterstitialOpensAfterItsDelayWithoutAStatisticsEvent()
    {
        sdk.OpenDelayInsterAd(AdType.game_win, 1f);
        // Frames 44 and 46 lie on either side of the one-second delay. `game_win` opened directly
        // sends an event, but the delayed path sends none.
        game.Frames(44);
        Assert.Empty(AdvertService.openedPlacements);

        game.Frames(2);

        Assert.Equal(["game_win"], AdvertService.openedPlacements);
        Assert.Empty(StatisticsService.events);
    }

    [Fact]
    public void TheBannerAndNativeAdvertsOpenTheirPlacementsInTheirRectangles()
    {
        // The screen size is fixed first because the expected rectangle belongs to it: 45 + 450 +
        // 45 fills the width of 540, and 740 + 180 ends 40 short of the height of 960.
        game.host.screenWidth = 540;
        game.host.screenHeight = 960;

        sdk.OpenBanner();
        sdk.ShowYsAd(MsgShowType.T1);

        Assert.Equal("banner", AdvertService.banner);
        Assert.Equal(new Rect(45, 740, 450, 180), AdvertService.nativeAdverts["load_msg"]);
        sdk.CloseYsAd();
        Assert.Empty(AdvertService.nativeAdverts);
    }

    [Fact]
    public void PlayTimeCountsWhilePlayingAndReadsInWholeSeconds()
    {
        _ = sdk;
        game.host.frameTime = 0.1;
        // 129 frames of 0.1 seconds give 12.9, read as 12; counting the 20 paused frames would
        // give 14. Passing true also restarts the count and drops the fraction: 25 more frames
        // read 2, where a carried 0.9 would make it 3.
        game.Frames(129);
        HalcyData.isPlaying = false;
        game.Frames(20);
        HalcyData.isPlaying = true;

        Assert.Equal(12, sdk.GetPlayTime(true));
        game.Frames(25);
        Assert.Equal(2, sdk.GetPlayTime(false));
        Assert.Equal(2, sdk.GetPlayTime(true));
        Assert.Equal(0, sdk.GetPlayTime(false));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void MusicOnIsTrueOnlyForAStoredOneOrNothing(int? stored, bool on)
    {
        if (stored is { } value)
        {
            Prefs.SetInt("MusicOn", value);
        }

        Assert.Equal(on, HalcyData.MusicOn);
        HalcyData.MusicOn = !on;
        // The setter writes only 0 or 1. The fallback of 7 matches neither, so a setter that
        // stored nothing would be caught.
        Assert.Equal(on ? 0 : 1, Prefs.GetInt("MusicOn", 7));
    }

    [Fact]
    public void OneBackPressOpensOneExitDialogAndPressingAgainWhileItIsOpenOpensNoOther()
    {
        _ = sdk;
        game.host.TapKey(KeyCode.Escape);
        game.Frames(2);
        Assert.Single(Dialogs());
        Assert.True(HalcyData.isShowExit);

        game.host.TapKey(KeyCode.Escape);
        game.Frames(2);
        Assert.Single(Dialogs());

        Dialogs()[0].Close();
        // This frame lets `Destroy` remove the closed dialog, so the last check counts only the
        // one opened by the third key press.
        game.Frames(1);
        game.host.TapKey(KeyCode.Escape);
        game.Frames(2);
        Assert.Single(Dialogs());
    }

    /// <summary>
    /// The music is asked for only when a mix is being played and the category volume is 0, and
    /// then twice. The advert is skipped, so this does not depend on earning the reward.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 2)]
    [InlineData(true, 1f, 0)]
    [InlineData(false, 0f, 0)]
    public void AfterARewardedAdvertTheHubMusicIsAskedToPlayAgain(bool playingMix, float volume, int asked)
    {
        HalcyData.isPlayingMix = playingMix;
        HubLinks.categoryVolume = _ => volume;
        var requests = 0;
        HubLinks.playMusicBgm = () => requests++;
        AdvertService.SetNextAnswer(AdvertAnswer.Skip);

        sdk.PlayRewardAd(() => heard.Add("reward"), AdType.item_mfzs);
        game.Frames(2);

        Assert.Equal(asked, requests);
        Assert.Empty(heard);
    }

    /// <summary>
    /// A missing file and an empty address both count as having no email.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{ "Email": "" }""", false)]
    [InlineData("""{ "Email": "help@example.com" }""", true)]
    public void FeedbackIsOfferedOnlyWithAnEmail(string? config, bool offered)
    {
        if (config is not null)
        {
            File.WriteAllText(Path.Combine(game.folder, "sdk-config.json"), config);
        }

        Assert.Equal(offered, sdk.IsOpenFeedback());
    }

    [Fact]
    public void LevelStatisticsGoToTheSdkLog()
    {
        sdk.StartLevel("7");
        sdk.FinishLevel("7", "1");
        sdk.FailLevel("8", "0");

        // Only finish and fail carry a score, so a start prints as type and id alone. The file
        // gets one line per event.
        Assert.Equal(["level_start 7", "level_finish 7 1", "level_fail 8 0"], StatisticsService.events.Select(e => $"{e.type} {e.id}{(e.score is null ? "" : " " + e.score)}"));
        Assert.Equal(3, File.ReadAllLines(Path.Combine(game.folder, "sdk-events.jsonl")).Length);
    }

    private static FakeExitPanel[] Dialogs() => GameObject.Find("Canvas")!.GetComponentsInChildren<FakeExitPanel>();
}
