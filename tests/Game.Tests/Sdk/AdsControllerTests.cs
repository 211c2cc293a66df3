/*
 * Drives the static `AdsController` through its two states: the closed gate before `Init` and the
 * open one after it. Time passes only through `game.Frames`, at a quarter second a frame, so the
 * pacing limits can be hit exactly. Where an advert has to play, a `ReadyAdsPlatform` is passed to
 * `InitAds` first, and the test then calls the platform's captured callback to end the advert.
 * Rewards are collected in `heard`, and the static hub links are put back after each test.
 */
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;

namespace Chimera.Game.Tests.Sdk;

public sealed class AdsControllerTests : IDisposable
{
    private readonly SdkGame game = new();
    private readonly List<string> heard = [];

    public AdsControllerTests()
    {
        // Forty frames of 0.25 seconds move the clock on by 10 seconds, well past the two-second
        // spacing of rewarded requests.
        game.host.frameTime = 0.25;
        game.Frames(40);
        _ = GameConfig.Instance;
        SDKManager.Instance.InitSDK();
    }

    /// <summary>
    /// These delegates are static and outlive the game, so a switch left at 0 would change the
    /// outcome of later tests.
    /// </summary>
    public void Dispose()
    {
        HubLinks.switchInsertAD = () => 1;
        HubLinks.violenceSwitchInsertAD = () => 1;
        HubLinks.resetClickInsertNum = () => { };
        game.Dispose();
    }

    [Fact]
    public void TheClosedGateRefusesInterstitialsUntouchedAndGrantsRewardsAtOnce()
    {
        // An open gate sets the interval to 30 even when it refuses, so a surviving 99 shows the
        // closed gate returned before that step. The reward arrives without a frame passing.
        AdsController.insertAdInterval = 99f;

        AdsController.PlayInsertAd(AdsController.CollectionSource, "Mix");
        AdsController.PlayRewardAd(() => heard.Add("reward"), "x", "Mix");

        Assert.Equal(99f, AdsController.insertAdInterval);
        Assert.False(AdsController.GetIsPlayingRewardAdOrInsertAd());
        Assert.Equal(["reward"], heard);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
    }

    /// <summary>
    /// The limit is inclusive: 29.75 seconds is refused and 30 allowed. A zero in the last switch
    /// blocks only the animal, collection and idle sources; any other source passes with it, but
    /// still has to wait out the interval, as the 29-second row shows.
    /// </summary>
    [Theory]
    [InlineData(29.75f, "其他", true, 1, 1, false)]
    [InlineData(30f, "其他", true, 1, 1, true)]
    [InlineData(31f, "其他", false, 1, 1, false)]
    [InlineData(31f, "其他", true, 0, 1, false)]
    [InlineData(31f, AdsController.AnimalSource, true, 1, 0, false)]
    [InlineData(31f, AdsController.CollectionSource, true, 1, 0, false)]
    [InlineData(31f, AdsController.IdleSource, true, 1, 0, false)]
    [InlineData(31f, "其他", true, 1, 0, true)]
    [InlineData(29f, "其他", true, 1, 0, false)]
    public void TheOpenGatePacesInterstitialsAndHonoursItsSwitches(float sinceLastAdvert, string source, bool haveAd, int interstitialSwitch, int forbiddenSwitch, bool allowed)
    {
        AdsController.Init();
        GameConfig.Instance.haveAd = haveAd;
        HubLinks.switchInsertAD = () => interstitialSwitch;
        HubLinks.violenceSwitchInsertAD = () => forbiddenSwitch;
        AdsController.lastAdOverTime = Time.time - sinceLastAdvert;

        Assert.Equal(allowed, AdsController.CheckCanPlayInsertAd(source));
        Assert.Equal(30f, AdsController.insertAdInterval);
    }

    [Fact]
    public void TheRemovedAdsFlagAndTheRemoteIntervalApply()
    {
        AdsController.Init();
        GameConfig.Instance.haveAd = true;
        // The first entry of the remote list replaces the default of 30 during the next check. So
        // 40 seconds, enough by default, is refused, and 45 is allowed.
        SDKManager.Instance._OnLineConfig!.commonConfigDataDic = new() { ["138_ad_interval"] = ["45", "30"] };
        AdsController.lastAdOverTime = Time.time - 40f;

        Assert.False(AdsController.CheckCanPlayInsertAd("其他"));
        Assert.Equal(45f, AdsController.insertAdInterval);
        AdsController.lastAdOverTime = Time.time - 45f;
        Assert.True(AdsController.CheckCanPlayInsertAd("其他"));

        // Only the value 1 removes adverts; 2 leaves them on.
        Prefs.SetInt("IsRemovedAds", 1);
        Assert.False(AdsController.CheckCanPlayInsertAd("其他"));
        Prefs.SetInt("IsRemovedAds", 2);
        Assert.True(AdsController.CheckCanPlayInsertAd("其他"));
    }

    [Fact]
    public void AnAcceptedInterstitialPlaysUntilHalfASecondAfterItClosesAndIsCounted()
    {
        var platform = new ReadyAdsPlatform();
        AdsController.InitAds(platform);
        AdsController.Init();
        GameConfig.Instance.haveAd = true;
        var clicksReset = 0;
        HubLinks.resetClickInsertNum = () => clicksReset++;
        var countChanges = 0;
        EventCenter.AddListener(AdsEvent.广告次数变化, () => countChanges++);
        AdsController.lastAdOverTime = Time.time - 30f;

        AdsController.PlayInsertAd(AdsController.AnimalSource, "Mix");

        Assert.Same(platform, AdsController.adsInstance);
        Assert.Equal(AdsController.AnimalSource, platform.insertSceneId);
        Assert.True(AdsController.GetIsPlayingRewardAdOrInsertAd());
        Assert.Equal(1, clicksReset);
        // Closing stamps the time and counts the advert at once, but the playing flag stays up for
        // a moment: still set after two frames (0.5 seconds), cleared after four. The final
        // refusal comes from the new stamp, as only one of the 30 seconds has passed.
        platform.insertCall!();
        Assert.Equal(Time.time, AdsController.lastAdOverTime);
        Assert.Equal(1, SDKLocalData.IntsertAdShowedCount);
        Assert.Equal(1, countChanges);
        game.Frames(2);
        Assert.True(AdsController.isPlayingInsertAd);
        game.Frames(2);
        Assert.False(AdsController.isPlayingInsertAd);
        Assert.False(AdsController.CheckCanPlayInsertAd("其他"));
    }

    [Fact]
    public void RewardedRequestsAreDeduplicatedByTheTwoSecondRuleAndWhileOneIsPlaying()
    {
        AdsController.Init();
        GameConfig.Instance.haveAd = true;
        Action first = () => heard.Add("first");
        Action second = () => heard.Add("second");
        Action third = () => heard.Add("third");

        AdsController.PlayRewardAd(first, "a", "Vantor");
        // The second request comes 1.5 seconds after the first and is dropped. The third comes at
        // 2.0 seconds and is taken, which also shows that the dropped request did not restart the
        // wait. No ready platform is installed, so nothing plays or pays.
        game.Frames(6);
        AdsController.PlayRewardAd(second, "b", "Vantor");
        Assert.Same(first, AdsController.rewardAdCallback);
        game.Frames(2);
        AdsController.PlayRewardAd(third, "c", "Vantor");
        Assert.Same(third, AdsController.rewardAdCallback);
        Assert.False(AdsController.isPlayingRewardAd);
        Assert.Empty(heard);
    }

    [Fact]
    public void ACompletedRewardedAdvertPaysOnTheMainThreadAndOnlyWithAReward()
    {
        var platform = new ReadyAdsPlatform();
        AdsController.InitAds(platform);
        AdsController.Init();
        GameConfig.Instance.haveAd = true;

        AdsController.PlayRewardAd(() => heard.Add("paid"), "a", "Vantor");
        AdsController.PlayRewardAd(() => heard.Add("ignored"), "b", "Vantor");
        Assert.True(AdsController.isPlayingRewardAd);
        // The platform's answer only queues the reward, which is paid on the next frame. It also
        // resets the request time to 0; without that, the request for "c", one second after "a",
        // would fall under the two-second rule.
        platform.videoCall!(true);
        Assert.Empty(heard);
        Assert.Equal(0f, AdsController.lastRequestRewardAdTime);
        game.Frames(1);
        Assert.Equal(["paid"], heard);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
        game.Frames(3);
        Assert.False(AdsController.isPlayingRewardAd);

        AdsController.PlayRewardAd(() => heard.Add("closed early"), "c", "Vantor");
        // An advert that ends without a reward adds neither a payment nor a count.
        platform.videoCall!(false);
        game.Frames(4);
        Assert.Equal(["paid"], heard);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
    }

    [Fact]
    public void WithAdvertsOffTheOpenGateGrantsTheRewardOnTheNextFrameAndCountsIt()
    {
        AdsController.Init();
        GameConfig.Instance.haveAd = false;

        AdsController.PlayRewardAd(() => heard.Add("reward"), "a", "Vantor");
        Assert.Empty(heard);
        // Unlike the closed gate, which pays inside the call, the open gate without adverts pays
        // one frame later.
        game.Frames(1);

        Assert.Equal(["reward"], heard);
        Assert.Equal(1, SDKLocalData.RewardAdShowedCount);
    }
}
