/*
 * Pays out the gold earned while the game was closed. The hour count arrives through
 * OnReceiveData, and Start multiplies it by the current stage's bonus to get the reward, so the
 * data has to be delivered before Start runs. From then on the plain button and the advert button
 * compete for a single payout: one adds the reward at once, the other adds twice as much through
 * PayDouble. The two collect flags, read together as collected, are the shared state that lets
 * only one of them pay.
 */
using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>Gold for the hours the game was closed: taken once, or twice over after a rewarded advert.</summary>
public sealed class OffLinePage : UIPage
{
    public const string PageName = "OffLinePage";
    public const string Activity = "离线奖励";

    public const string CloseBtnPath = "bg/closeBtn";
    public const string AdBtnPath = "bg/adBtn";
    public const string GetBtnPath = "bg/getBtn";
    public const string GoldCountPath = "bg/goldRow/goldCount";
    public const string HourTextPath = "bg/hourText";
    public const string GetGoldAdPath = "getGoldAd";
    public const string GetGoldPath = "getGold";

    public const float AdPopDelay = 0.7f;
    public const float GetPopDelay = 1.5f;

    public int hour;
    public double reward;
    public bool collectAdClicked;
    public bool collectClicked;

    private Button? closeBtn;
    private Button? adBtn;
    private Button? getBtn;

    public static string GetPrefabPath() => "Prefab/OffLinePage";

    public override string GetPageName() => PageName;

    /// <summary>
    /// Either flag shuts both payout paths, so the reward cannot be taken once plain and once
    /// doubled.
    /// </summary>
    private bool collected => collectAdClicked || collectClicked;

    /// <summary>
    /// The first element may be any convertible number or numeric string; a fractional value is
    /// rounded half to even, so 2.5 gives 2 hours.
    /// </summary>
    public override void OnReceiveData(object[] data) => hour = Convert.ToInt32(data[0], CultureInfo.InvariantCulture);

    protected override void Start()
    {
        collectAdClicked = false;
        collectClicked = false;
        adBtn = transform.Get<Button>(AdBtnPath);
        getBtn = transform.Get<Button>(GetBtnPath);
        closeBtn = transform.Get<Button>(CloseBtnPath);
        adBtn.onClick.AddListener(OnAdBtnClicked);
        getBtn.onClick.AddListener(OnGetBtnClicked);
        closeBtn.onClick.AddListener(OnCloseBtnClicked);
        var data = DataManager.GetInstance();
        var stage = data.GetStageByID(data.ud.currentStage)
            ?? throw new InvalidOperationException($"There is no stage {data.ud.currentStage} to pay the time away at.");
        // A bonus of 50 and 3 hours away give 150, which the plain button pays as it is and the
        // advert path pays as 300.
        reward = stage.bonus * hour;
        transform.Get<Text>(GoldCountPath).text = GameCommon.GetShowStr(reward);
        // The hour line is optional: a layout without this node, or with no Text on it, simply
        // goes without the sentence.
        if (transform.Find(HourTextPath)?.GetComponent<Text>() is { } away)
        {
            away.text = $"你离开了 {hour} 小时，伙伴们攒下了金币";
        }
        AnalyticsController.Event("activity_start", "activity_name", Activity);
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
    }

    protected override void OnDestroy()
    {
        adBtn?.onClick.RemoveListener(OnAdBtnClicked);
        getBtn?.onClick.RemoveListener(OnGetBtnClicked);
        closeBtn?.onClick.RemoveListener(OnCloseBtnClicked);
        if (HalcySDKControl._ins)
        {
            HalcySDKControl._ins!.CloseYsAd();
        }
    }

    public void OnAdBtnClicked()
    {
        if (collected)
        {
            return;
        }
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        // With reward adverts switched off the double payout is given straight away, without an
        // advert.
        if (!DataManager.GetInstance().showRewardAd)
        {
            PayDouble();
            return;
        }
        // No flag is set while the advert is pending, so the plain button still works in the
        // meantime; PayDouble checks again when it is called.
        HalcySDKControl.Instance.PlayRewardAd(PayDouble, AdType.out_mfzs);
    }

    public void OnGetBtnClicked()
    {
        if (collected)
        {
            return;
        }
        // Set before the payout because the page stays up for GetPopDelay seconds, and a second
        // press in that time must find the reward taken.
        collectClicked = true;
        GoldFly.Play(transform.Get<GameObject>(GetGoldPath));
        GoldFly.Effect(GoldFly.Sound);
        GoldFly.PopAfter(this, GetPopDelay);
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        var data = DataManager.GetInstance();
        data.ud.gold += reward;
        data.SaveUserData();
        Reported("否");
        HalcySDKControl.Instance.OpenInsterAd(AdType.game_out);
    }

    /// <summary>
    /// Leaves without adding gold or setting a collect flag.
    /// </summary>
    public void OnCloseBtnClicked()
    {
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        UIManager.GetInstance().PopPage(null, AnimationType.None);
    }

    private void PayDouble()
    {
        // The advert may answer after the page was closed or the plain reward was taken: it pays once, or not at all.
        if (collected || !this)
        {
            return;
        }
        collectAdClicked = true;
        var data = DataManager.GetInstance();
        data.ud.gold += 2 * reward;
        data.SaveUserData();
        GoldFly.Play(transform.Get<GameObject>(GetGoldAdPath));
        GoldFly.Effect(GoldFly.Sound);
        GoldFly.PopAfter(this, AdPopDelay);
        Reported("是");
    }

    /// <summary>
    /// The argument says whether the payout was doubled, "是" for yes and "否" for no, and is sent
    /// together with the current stage.
    /// </summary>
    private static void Reported(string doubled) =>
        AnalyticsController.Event("activity_reward", new Dictionary<string, object>
        {
            ["activity_name"] = Activity,
            ["mode_level"] = DataManager.GetInstance().ud.currentStage,
            ["activity_param1"] = doubled,
        });
}
