/*
 * Offers a one-time gold gift priced from the recruit costs of the current stage. Start works out
 * the amount, shows the closed box and schedules an interstitial. A tap on collect reaches Pay,
 * either directly when rewarded adverts are switched off or as the callback of PlayRewardAd. Pay
 * credits and saves the gold, swaps the closed box for the open one, and leaves the page up for
 * PopDelay while the coins fly.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>The aeroplane's supply box: as much gold as the dearer of the next two recruits, for a rewarded advert.</summary>
public sealed class ExtraCashPage : UIPage
{
    public const string PageName = "ExtraCashPage";
    public const string Activity = "金币补给";

    public const string CloseBtnPath = "bg/closeBtn";
    public const string CollectBtnPath = "bg/collectBtn";
    public const string CloseBoxPath = "bg/closeBox";
    public const string OpenBoxPath = "bg/openBox";
    public const string RewardPath = "bg/rewardRow/reward";
    public const string GetGoldPath = "getGold";

    public const float AdvertDelay = 1f;
    public const float PopDelay = 1.5f;

    public double rewardNum;
    /// <summary>
    /// True once the gift has been paid, not once the button has been tapped; Pay sets it.
    /// </summary>
    public bool clicked;

    private Button? closeBtn;
    private Button? collectBtn;

    public static string GetPrefabPath() => "Prefab/ExtraCashPage";

    public override string GetPageName() => PageName;

    protected override void Start()
    {
        collectBtn = transform.Get<Button>(CollectBtnPath);
        closeBtn = transform.Get<Button>(CloseBtnPath);
        collectBtn.onClick.AddListener(OnCollectBtnClicked);
        closeBtn.onClick.AddListener(OnCloseBtnClicked);
        var data = DataManager.GetInstance();
        var stage = data.ud.currentStage;
        // Worked out once on opening and kept, so Pay credits the same number the label shows.
        // With costs of 300 and 450 the gift is 450.
        rewardNum = Math.Max(data.GetBuyRoleNeed(stage, 2), data.GetBuyRoleNeed(stage, 1));
        transform.Get<Text>(RewardPath).text = GameCommon.GetShowStr(rewardNum);
        transform.Get<GameObject>(CloseBoxPath).SetActive(true);
        transform.Get<GameObject>(OpenBoxPath).SetActive(false);
        AnalyticsController.Event("activity_start", "activity_name", Activity);
        clicked = false;
        Tweening.Delay(AdvertDelay, () => HalcySDKControl.Instance.OpenInsterAd(AdType.extra_fail), realTime: true);
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
    }

    protected override void OnDestroy()
    {
        collectBtn?.onClick.RemoveListener(OnCollectBtnClicked);
        closeBtn?.onClick.RemoveListener(OnCloseBtnClicked);
        // Goes through _ins and tests it first, so closing the advert is skipped when the SDK
        // object no longer exists as the page is torn down.
        if (HalcySDKControl._ins)
        {
            HalcySDKControl._ins!.CloseYsAd();
        }
    }

    public void OnCollectBtnClicked()
    {
        // Only a completed payment blocks the button, so a player whose advert never paid can tap
        // again.
        if (clicked)
        {
            return;
        }
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        if (!DataManager.GetInstance().showRewardAd)
        {
            Pay();
            return;
        }
        HalcySDKControl.Instance.PlayRewardAd(Pay, AdType.box_mfzs);
    }

    public void OnCloseBtnClicked()
    {
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        UIManager.GetInstance().PopPage(null, AnimationType.None);
    }

    private void Pay()
    {
        // An advert that answers after the box was closed, or a second time, pays nothing more.
        if (clicked || !this)
        {
            return;
        }
        // Set before the gold is added, so a second callback during the PopDelay wait stops at the
        // check above.
        clicked = true;
        transform.Get<GameObject>(CloseBoxPath).SetActive(false);
        transform.Get<GameObject>(OpenBoxPath).SetActive(true);
        var data = DataManager.GetInstance();
        data.ud.gold += rewardNum;
        data.SaveUserData();
        GoldFly.Play(transform.Get<GameObject>(GetGoldPath));
        GoldFly.Effect(GoldFly.Sound);
        GoldFly.PopAfter(this, PopDelay);
        AnalyticsController.Event("activity_reward", new Dictionary<string, object>
        {
            ["activity_name"] = Activity,
            ["mode_level"] = data.ud.currentStage,
        });
    }
}
