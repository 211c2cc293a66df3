using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;
using Timer = Chimera.Game.Services.Timer;

namespace Chimera.Game.Sdk;

/// <summary>
/// The game's one facade over the publisher SDK: adverts of every kind, the statistics that go with them, the
/// legal pages and feedback form, the back key and the play-time counter. Outside run mode (<c>--no-ads</c>) no advert
/// of any kind shows, whichever of these asks: rewards come at once and every other advert is skipped.
/// </summary>
public sealed class HalcySDKControl : Behaviour
{
    public const string ResourcePath = "HalcySDKControl";
    public const string ExitPanelPath = "Main/GameExitPanel";
    public const string CanvasName = "Canvas";
    public const string NotReadyText = "广告加载中！";
    public const string AdsEventId = "self_ads";

    public static HalcySDKControl? _ins;

    public MsgAd[] MsgAds = [];
    public string rewardAds = "rewardAds";
    public string insterAds = "insterAds";
    public string msgAds = "load_msg";
    public string bannerAds = "banner";
    public Action? rewardAdCallback;

    static HalcySDKControl() => Engine.resetting += () => _ins = null;

    public static HalcySDKControl Instance
    {
        get
        {
            if (!_ins)
            {
                var template = Resources.Load<GameObject>(ResourcePath)
                    ?? throw new InvalidOperationException($"The SDK facade's template \"{ResourcePath}\" is not registered.");
                Instantiate(template);
            }
            return _ins!;
        }
    }

    private static bool runMode => GameConfig.Instance.runMode;

    protected override void Awake()
    {
        _ins = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        // The back key goes back first: the topmost dialog or panel with a way back takes it, as its button would;
        // only where nothing can close does it ask about leaving.
        if (Input.GetKeyDown(KeyCode.Escape) && !BackButton.PressTopmost() && !HalcyData.isShowExit)
        {
            if (SdkExit.hasExitDialog)
            {
                SdkExit.OpenExitDialog();
            }
            else
            {
                OpenUnderCanvas(ExitPanelPath);
            }
        }
        if (HalcyData.isPlaying)
        {
            HalcyData.playTime += Time.deltaTime;
        }
    }

    public void PlayRewardAd(Action? callBack, AdType type)
    {
        if (!runMode)
        {
            callBack?.Invoke();
            RestartMusic();
            return;
        }
        rewardAdCallback = callBack;
        if (!IsAdReady(type))
        {
            ShowToast(NotReadyText);
            return;
        }
        if (type == AdType.home_mfzs)
        {
            TJCustomEvent(AdsEventId, new Dictionary<string, string> { ["video"] = "0" });
        }
        else if (type is AdType.level_up_mfzs or AdType.gift_mfzs or AdType.box_mfzs or AdType.double_mfzs)
        {
            TJCustomEvent(AdsEventId, new Dictionary<string, string> { ["video"] = "1" });
        }
        OpenRewardAd(type, (result, _) =>
        {
            if (result == AdvertService.Completed)
            {
                rewardAdCallback?.Invoke();
            }
            RestartMusic();
        }, null);
    }

    public void OpenInsterAd(AdType type, Action<int, AdvertRecord>? callBackFun = null, Action? adStartFun = null)
    {
        if (!runMode)
        {
            return;
        }
        if (IsAdReady(type) && (int)type <= (int)AdType.game_out)
        {
            var plaue = type switch
            {
                AdType.game_win or AdType.extra_win or AdType.extra_fail or AdType.game_out => "1",
                AdType.game_fail or AdType.level_win or AdType.level_fail => "0",
                _ => null,
            };
            if (plaue is not null)
            {
                TJCustomEvent(AdsEventId, new Dictionary<string, string> { ["plaue"] = plaue });
            }
        }
        AdvertService.Open(GetADStr(type), callBackFun, adStartFun);
    }

    // The run mode is read when the delay ends as well, so no card slips through a switch made meanwhile.
    public void OpenDelayInsterAd(AdType type, float time, Action<int, AdvertRecord>? callBackFun = null, Action? adStartFun = null)
    {
        if (!runMode)
        {
            return;
        }
        Timer.SetTimeout(time, () =>
        {
            if (runMode)
            {
                AdvertService.Open(GetADStr(type), callBackFun, adStartFun);
            }
        });
    }

    // Without adverts a rewarded view counts as watched to its end, so whatever it unlocks is granted.
    public void OpenRewardAd(AdType type, Action<int, AdvertRecord>? callBackFun = null, Action? adStartFun = null)
    {
        if (!runMode)
        {
            callBackFun?.Invoke(AdvertService.Completed, new AdvertRecord(GetADStr(type), AdvertKind.Rewarded, 0f));
            return;
        }
        AdvertService.Open(GetADStr(type), callBackFun, adStartFun);
    }

    public void OpenBanner()
    {
        if (runMode)
        {
            AdvertService.Open(bannerAds);
        }
    }

    public void ShowYsAd(MsgShowType type)
    {
        if (runMode)
        {
            AdvertService.OpenNative(msgAds, MsgAds[(int)type].GetScreenRect());
        }
    }

    public void CloseYsAd() => AdvertService.Close(msgAds);

    public void ShowGameAd(Rect rt, string adsId)
    {
        if (runMode)
        {
            AdvertService.OpenNative(adsId, rt);
        }
    }

    public void CloseGameAd(string adsId) => AdvertService.Close(adsId);

    public bool IsAdReady(AdType type) => AdvertService.IsReady(GetADStr(type));

    public string GetADStr(AdType type) => type.ToString().ToLowerInvariant();

    public void TJCustomEvent(string eventId) => StatisticsService.CustomEvent(eventId);

    public void TJCustomEvent(string eventId, string label) => StatisticsService.CustomEvent(eventId, label);

    public void TJCustomEvent(string eventId, Dictionary<string, string> attributes) => StatisticsService.CustomEvent(eventId, attributes);

    public void StartLevel(string level) => StatisticsService.StartLevel(level);

    public void FinishLevel(string level, string score) => StatisticsService.FinishLevel(level, score);

    public void FailLevel(string level, string score) => StatisticsService.FailLevel(level, score);

    public int GetPlayTime(bool isClean)
    {
        var seconds = (int)HalcyData.playTime;
        if (isClean)
        {
            HalcyData.playTime = 0f;
        }
        return seconds;
    }

    public void OpenPrivacyPolicy() => SdkPages.OpenPrivacyPolicy();

    public void OpenUserAgreement() => SdkPages.OpenUserAgreement();

    public void OpenFeedback() => SdkPages.OpenFeedback();

    public bool IsOpenFeedback() => !string.IsNullOrEmpty(SdkConfiguration.GetValue("Email"));

    public void ShowToast(string msg)
    {
        if (OpenUnderCanvas(Toast.ResourcePath) is { } toast)
        {
            toast.GetComponent<Toast>()!.Show(msg);
        }
    }

    // The hub's music stops for an advert; it is asked to play again when the hub is the mode on screen. The sound
    // facade itself plays only while the music switch is on.
    private static void RestartMusic()
    {
        if (!HalcyData.isPlayingMix)
        {
            return;
        }
        if (HubLinks.categoryVolume("BGM") == 0f)
        {
            HubLinks.playMusicBgm();
        }
        if (HubLinks.categoryVolume("effect") == 0f)
        {
            HubLinks.playMusicBgm();
        }
    }

    private static GameObject? OpenUnderCanvas(string resource)
    {
        var canvas = GameObject.Find(CanvasName);
        if (canvas is null)
        {
            Debug.LogWarning($"No scene object \"{CanvasName}\" to open \"{resource}\" under.");
            return null;
        }
        var template = Resources.Load<GameObject>(resource);
        return template is null ? null : Instantiate(template, canvas.transform);
    }
}
