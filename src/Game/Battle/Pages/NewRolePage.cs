/*
 * Presents a newly reached role and offers a single gold gift with it. OnReceiveData must store
 * the role's id before Start, which looks the role up, fills in the labels, prices the gift and
 * brings in the thanks button after a delay. OnSeeAdClicked leads to Grant, at once when rewarded
 * adverts are switched off or as the callback of a finished one. Grant pays, saves and pops the
 * page, whereas OnThanksBtnClicked pops it without paying. The granted flag is what limits the
 * gift to one payment.
 */
using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// Celebrates a unit level made for the first time: its name, picture, life and attack with their growth over the
/// level below, and a gift of gold for a rewarded advert.
/// </summary>
public sealed class NewRolePage : UIPage
{
    public const string PageName = "NewRolePage";

    public const string NamePath = "bg/name";
    public const string IconPath = "bg/iconPlate/icon";
    public const string LifeLabelPath = "bg/stats/life/lifeLabel";
    public const string AttackLabelPath = "bg/stats/attack/attackLabel";
    public const string LifeAddPath = "bg/stats/life/lifeAdd";
    public const string AttackAddPath = "bg/stats/attack/attackAdd";
    public const string LifeAddLabelPath = "bg/stats/life/lifeAdd/lifeAddLabel";
    public const string AttackAddLabelPath = "bg/stats/attack/attackAdd/attackAddLabel";
    public const string GoldPath = "bg/seeAd/gold";
    public const string ThanksBtnPath = "bg/thanksBtn";
    public const string SeeAdPath = "bg/seeAd";

    public const float ThanksDelay = 2f;
    public const float AdvertDelay = 1f;

    public int newRoleId;
    public double rewardGold;

    private Button? thanksBtn;
    private Button? seeAd;
    /// <summary>
    /// Becomes true in Grant and not on the tap, so the advert button can be tried again when an
    /// advert ends without paying.
    /// </summary>
    private bool granted;

    public static string GetPrefabPath() => "Prefab/NewRolePage";

    public override string GetPageName() => PageName;

    /// <summary>
    /// Only the first element is read, and it must convert to an integer; Start throws if that id
    /// is not in the role table.
    /// </summary>
    public override void OnReceiveData(object[] data) => newRoleId = Convert.ToInt32(data[0], CultureInfo.InvariantCulture);

    protected override void Start()
    {
        thanksBtn = transform.Get<Button>(ThanksBtnPath);
        seeAd = transform.Get<Button>(SeeAdPath);
        thanksBtn.onClick.AddListener(OnThanksBtnClicked);
        seeAd.onClick.AddListener(OnSeeAdClicked);

        var data = DataManager.GetInstance();
        var role = data.GetRoleByID(newRoleId)
            ?? throw new InvalidOperationException($"There is no role {newRoleId} to celebrate.");
        transform.Get<Text>(NamePath).text = data.GetLanguageByID(role.roleName);
        var icon = transform.Get<Image>(IconPath);
        icon.sprite = ResourcesManager.GetInstance().GetResources<Sprite>(role.icon);
        icon.preserveAspect = true;
        transform.Get<Text>(LifeLabelPath).text = GameCommon.getStr(role.lifeValueShow);
        transform.Get<Text>(AttackLabelPath).text = GameCommon.getStr(role.attackValueShow);
        var lifeAdd = transform.Get<GameObject>(LifeAddPath);
        var attackAdd = transform.Get<GameObject>(AttackAddPath);
        // Level 1 has nothing below it to compare with, so the growth labels are hidden and
        // lowerId is not looked up. From level 2 on, a lowerId missing from the table throws.
        if (role.level == 1)
        {
            lifeAdd.SetActive(false);
            attackAdd.SetActive(false);
        }
        else
        {
            lifeAdd.SetActive(true);
            attackAdd.SetActive(true);
            var lower = data.GetRoleByID(role.lowerId)
                ?? throw new InvalidOperationException($"Role {role.ID} names {role.lowerId} as the level below, which the role table lacks.");
            // Growth is the difference of the two display values: a life of 120 over a lower
            // role's 50 is shown as a gain of 70.
            transform.Get<Text>(LifeAddLabelPath).text = "+" + GameCommon.getStr(role.lifeValueShow - lower.lifeValueShow);
            transform.Get<Text>(AttackAddLabelPath).text = "+" + GameCommon.getStr(role.attackValueShow - lower.attackValueShow);
        }

        var stage = data.GetStageByID(data.ud.currentStage)
            ?? throw new InvalidOperationException($"There is no stage {data.ud.currentStage} to price the gift at.");
        // Uses the formula of GameOverPage's win reward, taken at the player's current stage: a
        // bonus of 100 with a buff of 2 makes a gift of 200. The result is kept, so Grant pays
        // what the label shows.
        rewardGold = stage.bonus * stage.bonusBuff;
        transform.Get<Text>(GoldPath).text = GameCommon.GetShowStr(rewardGold);

        thanksBtn.gameObject.SetActive(false);
        var thanks = thanksBtn;
        Tweening.Delay(ThanksDelay, () =>
        {
            // The player may leave through the advert button before the delay ends, which destroys
            // the button, so it is tested before being shown.
            if (thanks)
            {
                thanks.gameObject.SetActive(true);
            }
        }, realTime: true);
        Tweening.Delay(AdvertDelay, () => HalcySDKControl.Instance.OpenInsterAd(AdType.extra_win), realTime: true);
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
    }

    protected override void OnDestroy()
    {
        thanksBtn?.onClick.RemoveListener(OnThanksBtnClicked);
        seeAd?.onClick.RemoveListener(OnSeeAdClicked);
        // Skips the call when the SDK object is already gone, as can happen when everything is
        // torn down together.
        if (HalcySDKControl._ins)
        {
            HalcySDKControl._ins!.CloseYsAd();
        }
    }

    public void OnSeeAdClicked()
    {
        if (granted)
        {
            return;
        }
        if (!DataManager.GetInstance().showRewardAd)
        {
            Grant();
            return;
        }
        HalcySDKControl.Instance.PlayRewardAd(Grant, AdType.gift_mfzs);
    }

    public void OnThanksBtnClicked()
    {
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        UIManager.GetInstance().PopPage(PageName, AnimationType.None);
    }

    private void Grant()
    {
        // An advert that answers once the page is gone, or a second time, must not pay the gift again.
        if (granted || !this)
        {
            return;
        }
        // Set before paying, so a second callback that arrives before the page is destroyed finds
        // it true and leaves.
        granted = true;
        var data = DataManager.GetInstance();
        data.ud.gold += rewardGold;
        data.ud.useWheelTimes += 1;
        // Raised after the gold has been added, so listeners that redraw the total read the new
        // amount.
        EventManager.GetInstance().TriggerEvent(GameOverPage.RefreshMainUI);
        data.SaveUserData();
        // Pops straight away, without the coin animation and delay the other reward pages use.
        UIManager.GetInstance().PopPage(PageName, AnimationType.None);
    }
}
