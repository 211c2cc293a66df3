/*
 * Decides whether an interstitial, rewarded advert or banner may be shown, then hands the request
 * to adsInstance. All state is static: the gate flag, the two playing flags, the times that pace
 * requests, and the callback of the current rewarded request. Init must run before any advert
 * reaches a platform. The platform reports the end of an advert through OnCloseInsertAd or
 * OnCloseRewardAd, which restart the pacing clock and lower the playing flag.
 */
using System.Globalization;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Timer = Chimera.Game.Services.Timer;

namespace Chimera.Game.Sdk;

/// <summary>
/// The advert pacing gate in front of an <see cref="AdsPlatformBase"/>. It starts closed and only <see cref="Init"/>
/// opens it; no start-up step does, so the game's one gated interstitial is refused and nothing is ever playing.
/// </summary>
public static class AdsController
{
    static AdsController() => Engine.resetting += ResetForTests;

    public const string CollectionSource = "点击动物_图鉴";
    public const string AnimalSource = "点击动物";
    public const string IdleSource = "挂机插屏";

    /// <summary>
    /// CheckCanPlayInsertAd refuses these sources while violenceSwitchInsertAD is 0 or less; other
    /// sources are not affected by that switch.
    /// </summary>
    private static readonly string[] forbiddenSources = [CollectionSource, AnimalSource, IdleSource];

    public static float insertAdInterval = 30f;
    public static AdsPlatformBase? adsInstance;
    public static bool skipAd = true;
    public static bool isPlayingInsertAd;
    public static bool isPlayingRewardAd;
    public static float lastRequestRewardAdTime;
    public static float lastAdOverTime;
    public static SynchronizationContext? mainThreadSyncContext;
    /// <summary>
    /// Replaced by each rewarded request that passes the throttle, even one that then finds no
    /// advert ready. OnCloseRewardAd invokes whatever is stored here when its action runs.
    /// </summary>
    public static Action? rewardAdCallback;
    public static string rewardAdSource = "";
    public static string rewardAdGame = "";

    private static float now => Time.time;

    public static void Init()
    {
        mainThreadSyncContext = MainThreadDispatcher.context;
        skipAd = false;
        InitAds(new AdsPlatformBase());
        // Counting from now makes the first interstitial wait a full interval after Init.
        lastAdOverTime = now;
    }

    public static void InitAds(AdsPlatformBase adsCommon)
    {
        var rewardId = SDKID.TpRewardVideoId;
        var insertId = SDKID.TpInsertId;
        var bannerId = SDKID.TpBannerId;
        var spId = SDKID.TpSpId;
        // A missing id is only logged; set-up goes on with the empty value. The spId is not
        // checked.
        if (rewardId.Length == 0 || insertId.Length == 0 || bannerId.Length == 0)
        {
            Debug.LogError("请在菜单栏【SDK】中检查各广告的ID");
        }
        // The first platform stays for the life of the process or until ResetForTests, so a later
        // call neither replaces it nor initialises it twice.
        if (adsInstance is not null)
        {
            return;
        }
        adsInstance = adsCommon;
        adsInstance.InitAdId(rewardId, insertId, bannerId, spId);
        adsInstance.InitRewardAd();
        adsInstance.InitInsertAd();
        adsInstance.InitBanner();
    }

    public static bool CheckCanPlayInsertAd(string source)
    {
        // The interval is read again on every check, ahead of the refusals below, so
        // insertAdInterval is updated even when the answer is false. Only the first entry is used,
        // as whole seconds.
        var instimeData = SDKManager.Instance._OnLineConfig?.GetInsTime();
        if (instimeData is null)
        {
            instimeData = ["30", "30"];
            Debug.Log("instimeData  为null");
        }
        if (int.TryParse(instimeData[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            insertAdInterval = seconds;
        }
        else
        {
            Debug.LogWarning($"The remote advert interval \"{instimeData[0]}\" is not a whole number; 30 s apply.");
            insertAdInterval = 30f;
        }
        if (skipAd || !GameConfig.Instance.haveAd || SDKLocalData.IsRemovedAds || HubLinks.switchInsertAD() <= 0)
        {
            return false;
        }
        if (HubLinks.violenceSwitchInsertAD() <= 0 && forbiddenSources.Contains(source))
        {
            return false;
        }
        // With the last advert over at 100 s and an interval of 30, a request at 129 s is refused
        // and one at 130 s passes. Rewarded adverts move lastAdOverTime too, so they also delay
        // the next interstitial.
        return now - lastAdOverTime >= insertAdInterval;
    }

    public static void PlayInsertAd(string source, string game)
    {
        // A null adsInstance makes the last comparison true, so it is refused just like a platform
        // with nothing ready.
        if (skipAd || !GameConfig.Instance.haveAd || !CheckCanPlayInsertAd(source) || adsInstance?.IsInsertAdReady() != true)
        {
            return;
        }
        HubLinks.resetClickInsertNum();
        SetIsPlayingInsertAd(true);
        adsInstance.PlayInsertAd(OnCloseInsertAd, source);
    }

    public static void OnCloseInsertAd()
    {
        // The playing flag stays up for half a second after the close, while the pacing clock on
        // the next line starts at once.
        OnMainThread(() => Timer.SetTimeout(0.5f, () => SetIsPlayingInsertAd(false)));
        lastAdOverTime = now;
        SDKLocalData.IntsertAdShowedCount++;
    }

    public static void PlayRewardAd(Action? callBack, string source, string game)
    {
        // 0 stands for "no request since the last advert closed"; read as a time, it would drop every request of
        // the first two seconds after start-up.
        if (isPlayingRewardAd || (lastRequestRewardAdTime > 0f && now - lastRequestRewardAdTime < 2f))
        {
            return;
        }
        rewardAdCallback = callBack;
        rewardAdSource = source;
        rewardAdGame = game;
        // With adverts off the reward is granted straight away through the normal close path. That
        // path sets the request time back to 0, so the two-second throttle does not hold up the
        // next request.
        if (skipAd || !GameConfig.Instance.haveAd)
        {
            OnCloseRewardAd(true);
            return;
        }
        // Stamped before the readiness test, so a request that finds nothing ready still blocks
        // repeats: after one at 10 s, another at 11 s is dropped and one at 12 s goes through.
        lastRequestRewardAdTime = now;
        if (adsInstance?.IsRewardAdReady() != true)
        {
            return;
        }
        SetIsPlayingRewardAd(true);
        adsInstance.PlayRewardAd(OnCloseRewardAd, source);
    }

    public static void OnCloseRewardAd(bool haveReward)
    {
        lastRequestRewardAdTime = 0f;
        lastAdOverTime = now;
        OnMainThread(() =>
        {
            Timer.SetTimeout(0.5f, () => SetIsPlayingRewardAd(false));
            // Without a reward the callback and the shown count are skipped, but the clock and the
            // playing flag are still handled as for any close.
            if (haveReward)
            {
                HubLinks.resetClickInsertNum();
                rewardAdCallback?.Invoke();
                SDKLocalData.RewardAdShowedCount++;
            }
        });
    }

    public static void ShowBanner()
    {
        if (skipAd || !GameConfig.Instance.haveAd || SDKLocalData.IsRemovedAds || adsInstance is null)
        {
            return;
        }
        if (adsInstance.IsBannerReady())
        {
            adsInstance.ShowBanner();
        }
        else
        {
            // Nothing can be shown yet, so the wish is left on the platform; HideBanner withdraws
            // it.
            adsInstance.isAutoShowBanner = true;
        }
    }

    public static void HideBanner()
    {
        // IsRemovedAds is not tested here, unlike in ShowBanner, so a banner already on screen can
        // still be hidden after adverts are removed.
        if (skipAd || !GameConfig.Instance.haveAd || adsInstance is null)
        {
            return;
        }
        adsInstance.isAutoShowBanner = false;
        adsInstance.HideBanner();
    }

    public static void SetIsPlayingInsertAd(bool isPlaying)
    {
        isPlayingInsertAd = isPlaying;
        ReportPlayingState();
    }

    public static void SetIsPlayingRewardAd(bool isPlaying)
    {
        isPlayingRewardAd = isPlaying;
        ReportPlayingState();
    }

    public static bool GetIsPlayingRewardAdOrInsertAd() => isPlayingInsertAd || isPlayingRewardAd;

    /// <summary>Back to the closed gate of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        insertAdInterval = 30f;
        adsInstance = null;
        skipAd = true;
        isPlayingInsertAd = false;
        isPlayingRewardAd = false;
        lastRequestRewardAdTime = 0f;
        lastAdOverTime = 0f;
        mainThreadSyncContext = null;
        rewardAdCallback = null;
        rewardAdSource = "";
        rewardAdGame = "";
    }

    // A phone's activity hears this to keep the app alive behind an advert; the desktop has no activity, so the
    // state goes to the log.
    private static void ReportPlayingState() => Debug.Log("IsPlayingRewardAdOrInsertAd " + GetIsPlayingRewardAdOrInsertAd());

    // Before the gate opens there is no dispatcher; every request of the game comes from the main thread, so the
    // completion then runs where it is.
    private static void OnMainThread(Action action)
    {
        if (mainThreadSyncContext is { } context)
        {
            context.Post(_ => action(), null);
        }
        else
        {
            action();
        }
    }
}
