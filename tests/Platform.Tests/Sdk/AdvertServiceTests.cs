/*
 * Drives the simulated adverts through their static service and checks what callers hear and when.
 * Opening a placement may put up a card, which pauses audio and game time until it runs out or is
 * closed; the answer then reaches the callback on a later frame. Tests therefore run frames
 * between opening and checking. SdkEngine supplies the placements and a card length of 0 s, which
 * a test raises through viewSeconds when it needs the card to stay.
 */
using Chimera.Platform.Hosting;
using Chimera.Platform.Sdk;

namespace Chimera.Platform.Tests.Sdk;

public sealed class AdvertServiceTests : IDisposable
{
    private readonly SdkEngine sdk = new();
    private readonly List<string> heard = [];

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// A null start means that no card was shown: the answer was set to Unready, the placement is
    /// unknown, or it is a native one that cannot open as a card. With 0 s cards, Play completes by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("home_mfzs", AdvertAnswer.Play, "start", AdvertService.Completed)]
    [InlineData("game_win", AdvertAnswer.Play, "start", AdvertService.Completed)]
    [InlineData("home_mfzs", AdvertAnswer.Complete, "start", AdvertService.Completed)]
    [InlineData("home_mfzs", AdvertAnswer.Skip, "start", AdvertService.ClosedEarly)]
    [InlineData("home_mfzs", AdvertAnswer.Unready, null, AdvertService.NotReady)]
    [InlineData("nowhere", AdvertAnswer.Play, null, AdvertService.NotReady)]
    [InlineData("load_msg", AdvertAnswer.Play, null, AdvertService.NotReady)]
    public void AnAdvertAnswersOnceOnALaterFrameNeverInsideTheOpeningCall(string placement, AdvertAnswer answer, string? start, int result)
    {
        AdvertService.SetNextAnswer(answer);

        AdvertService.Open(placement, (r, record) => heard.Add($"{r} {record.placement}"), () => heard.Add("start"));
        Assert.Empty(heard);
        sdk.Frames(2);

        // When a card is shown, the start callback comes ahead of the result.
        Assert.Equal(start is null ? [$"{result} {placement}"] : [start, $"{result} {placement}"], heard);
        Assert.Null(AdvertService.current);
        // A set answer serves one advert and then falls back to Play.
        Assert.Equal(AdvertAnswer.Play, AdvertService.nextAnswer);
        sdk.Frames(3);
        // Three more frames would bring out a second answer if there were one.
        Assert.Equal(start is null ? 1 : 2, heard.Count);
    }

    /// <summary>
    /// Rewarded placements answer as completed, so the player still gets the reward; an
    /// interstitial answers not ready, and a banner gives no answer.
    /// </summary>
    [Theory]
    [InlineData("home_mfzs", AdvertService.Completed)]
    [InlineData("game_win", AdvertService.NotReady)]
    [InlineData("banner", null)]
    public void WithoutAdvertsNothingShowsAndARewardedViewCountsAsWatched(string placement, int? result)
    {
        LaunchOptions.Apply(new CommandLineOptions { noAds = true });
        try
        {
            AdvertService.Open(placement, (r, _) => heard.Add($"{r}"));
            AdvertService.OpenNative("load_msg", new Rect(0, 0, 100, 100));
            sdk.Frames(2);

            Assert.Equal(result is { } r ? [$"{r}"] : [], heard);
            Assert.Null(AdvertService.current);
            Assert.Null(AdvertService.banner);
            Assert.Empty(AdvertService.nativeAdverts);
            Assert.False(sdk.host.recorder.globalPaused);
        }
        finally
        {
            // The options are static, so without this reset the next test would run without
            // adverts too.
            LaunchOptions.Reset();
        }
    }

    [Fact]
    public void ACardCountsDownInRealTimeWithTheAudioPausedAndClosingItEarlyAnswersOne()
    {
        AdvertService.viewSeconds = 2f;
        // With game time stopped, only a countdown in real time can finish.
        Time.timeScale = 0f;
        AdvertService.Open("home_mfzs", (r, record) => heard.Add($"{r} after {record.secondsShown:0.0}s"));
        var view = AdvertService.current!;

        Assert.Equal(2, view.countdown);
        Assert.True(sdk.host.recorder.globalPaused);
        sdk.Frames(46);
        // After 46 frames a little over one second is gone, and the part of a second that is left
        // still shows as 1.
        Assert.Equal(1, view.countdown);
        sdk.Frames(43);
        // The 2 s end between frame 89 and frame 91, which matches about 45 frames a second.
        Assert.Same(view, AdvertService.current);
        sdk.Frames(2);
        Assert.Equal(["0 after 2.0s"], heard);
        Assert.False(sdk.host.recorder.globalPaused);

        AdvertService.Open("gift_mfzs", (r, _) => heard.Add($"{r} gift"));
        sdk.Frames(10);
        AdvertService.CloseCurrent();
        // Closing frees the audio at once, while the answer still waits for the next frame.
        Assert.False(sdk.host.recorder.globalPaused);
        sdk.Frames(1);
        Assert.Equal(["0 after 2.0s", "1 gift"], heard);
    }

    [Fact]
    public void GameTimeStandsStillBehindACardAndRunsAgainAtItsOwnScaleAfterwards()
    {
        AdvertService.viewSeconds = 1f;
        Time.timeScale = 0.5f;
        sdk.Frames(2);
        var before = Time.time;

        AdvertService.Open("game_win");
        sdk.Frames(30);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(before, Time.time);
        // Makes 50 frames in all, enough to pass the 1 s card, which was still up after 30.
        sdk.Frames(20);

        Assert.Null(AdvertService.current);
        Assert.Equal(0.5f, Time.timeScale);
        sdk.Frames(1);
        Assert.True(Time.time > before);

        AdvertService.Open("home_mfzs");
        Time.timeScale = 2f;
        AdvertService.CloseCurrent();
        // The game set its scale to 2 while the card was up; closing must keep that and not bring
        // back the 0.5 from before.
        Assert.Equal(2f, Time.timeScale);
    }

    [Fact]
    public void WhileACardIsUpAnotherFullWindowAdvertIsRefusedAndClosingThePlacementEndsIt()
    {
        AdvertService.viewSeconds = 5f;
        AdvertService.Open("home_mfzs", (r, _) => heard.Add($"{r} first"));
        AdvertService.Open("game_win", (r, _) => heard.Add($"{r} second"));
        sdk.Frames(1);
        // The refused advert gets its not-ready answer while the first card stays up unanswered.
        Assert.Equal(["-1 second"], heard);

        AdvertService.Close("home_mfzs");
        sdk.Frames(1);
        Assert.Equal(["-1 second", "1 first"], heard);
        // A refused opening is listed too: the list holds what was asked for, not what was shown.
        Assert.Equal(["home_mfzs", "game_win"], AdvertService.openedPlacements);
    }

    [Fact]
    public void UnreadyHoldsForEveryReadinessQueryUntilAnAdvertIsOpened()
    {
        Assert.True(AdvertService.TrySetNextAnswer("unready"));
        Assert.False(AdvertService.IsReady("home_mfzs"));
        // Asked twice because a query must not use the answer up; only an opening does, even of
        // another placement.
        Assert.False(AdvertService.IsReady("home_mfzs"));

        AdvertService.Open("game_win");

        Assert.True(AdvertService.IsReady("home_mfzs"));
        Assert.False(AdvertService.IsReady("nowhere"));
        Assert.False(AdvertService.TrySetNextAnswer("later"));
    }

    [Fact]
    public void TheBannerAndNativeAdvertsStayUntilClosed()
    {
        AdvertService.Open("banner");
        AdvertService.OpenNative("load_msg", new Rect(10, 20, 300, 200));
        AdvertService.OpenNative("game_win", new Rect(0, 0, 1, 1));
        sdk.Frames(3);

        Assert.Equal("banner", AdvertService.banner);
        Assert.Equal(new Rect(10, 20, 300, 200), AdvertService.nativeAdverts["load_msg"]);
        // "game_win" is an interstitial, so opening it as a native advert only logs a warning.
        Assert.False(AdvertService.nativeAdverts.ContainsKey("game_win"));
        Assert.Contains(sdk.warnings, w => w.Contains("\"game_win\" is not a native advert placement"));

        AdvertService.Close("banner");
        AdvertService.Close("load_msg");
        Assert.Null(AdvertService.banner);
        Assert.Empty(AdvertService.nativeAdverts);
    }

    [Fact]
    public void AnEngineResetForgetsCardsAnswersAndDurations()
    {
        AdvertService.viewSeconds = 9f;
        AdvertService.Open("home_mfzs");
        AdvertService.SetNextAnswer(AdvertAnswer.Skip);

        Engine.Reset();
        // The settings are put in again after the reset and before any state is read; viewSeconds
        // is then the 0 of the settings, not the 9 set above.
        SdkSettings.Use(SdkSettings.Parse(SdkEngine.Settings, sdk.folder));

        Assert.Null(AdvertService.current);
        Assert.Equal(AdvertAnswer.Play, AdvertService.nextAnswer);
        Assert.Equal(0f, AdvertService.viewSeconds);
        Assert.Empty(AdvertService.openedPlacements);
    }
}
