/*
 * Settles a finished battle in two steps, a base payment and an optional wheel prize.
 * OnReceiveData must deliver the outcome before Start, which pays and saves the base and sets the
 * needle turning. Update then keeps scale and rewardAdGold in step with the needle. SpinBtnClicked
 * stops it and leads to GrantPrize, directly or through a rewarded advert, while ThankBtnClicked
 * skips the prize. Both ways end in Close, which plays the coins, pops the page and raises the
 * event for what comes next. The flags prizePaid and closing keep late or repeated callbacks from
 * paying again.
 */
using System.Globalization;
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// The battle's result: the base gold (and a win's diamonds) is paid as the page opens, then a needle turns over a
/// multiplier wheel until the player stops it for a rewarded advert and gets the base times the multiplier on top.
/// The thank button, shown after a moment, leaves with the base alone.
/// </summary>
public sealed class GameOverPage : UIPage
{
    public const string PageName = "GameOverPage";
    public const string RefreshMainUI = "RefreshMainUI";
    public const string ShowChangeScene = "ShowChangeScene";
    public const string ShowShowInfoPage = "ShowShowInfoPage";
    public const string WheelActivity = "轮盘奖励";

    public const string ThankBtnPath = "bg/thankBtn";
    public const string SpinBtnPath = "bg/spinBtn";
    public const string VictoryNodePath = "bg/victoryNode";
    public const string FailNodePath = "bg/failNode";
    public const string VictoryRewardPath = "bg/victoryNode/rewardRow/victoryReward";
    public const string FailedRewardPath = "bg/failNode/rewardRow/failedReward";
    public const string ScaleTextPath = "bg/victoryNode/pastNode/scaleText";
    public const string PercentTextPath = "bg/failNode/failProgress/percentText";
    public const string DiamondCountPath = "bg/victoryNode/diamondRow/diamondCount";
    public const string AdGoldPath = "bg/adGoldRow/adGold";
    public const string FailProgressPath = "bg/failNode/failProgress/fill";
    public const string PastNodePath = "bg/victoryNode/pastNode";
    public const string VictoryIconPath = "bg/victoryIcon";
    public const string FailedIconPath = "bg/failedIcon";
    public const string BluePath = "bg/wheel/blue";
    public const string OrangePath = "bg/wheel/orange";
    public const string PointerPath = "bg/wheel/pointer";
    public const string ButtonPressedPath = "bg/spinBtn/buttonPressed";
    public const string ButtonNormalPath = "bg/spinBtn/buttonNormal";
    public const string AudioPath = "audio";
    public const string GetGoldVictoryPath = "getGoldVictory";
    public const string GetGoldFailedPath = "getGoldFailed";

    public const float ThankDelay = 2f;
    public const float AdvertDelay = 1f;
    public const float PopDelay = 0.7f;

    /// <summary>Multipliers by sector index 0 to 7, for the blue wheel and for the orange one.</summary>
    public static readonly int[] blueScales = [5, 4, 2, 3, 2, 4, 2, 3];

    /// <inheritdoc cref="blueScales"/>
    public static readonly int[] orangeScales = [10, 4, 2, 3, 2, 4, 2, 3];

    public bool isWin;
    /// <summary>
    /// Fraction of the battle won, where 1 is full: it fills the progress bar directly and scales
    /// the base gold of a lost battle.
    /// </summary>
    public float deamgePercent;
    public int currentStage;
    public double rewardGold;
    public bool isFive = true;
    public int scale;
    /// <summary>
    /// What the wheel would pay at this moment, on top of rewardGold, which Start has already paid.
    /// A base of 200 on a x4 sector makes this 800, so the player ends with 1000.
    /// </summary>
    public double rewardAdGold;
    /// <summary>
    /// Turns the needle by -36,000,000 degrees, which is 100,000 full turns, over spinSpeed *
    /// 100,000, so one turn takes spinSpeed. The negative direction makes the sector index count
    /// upwards from 0.
    /// </summary>
    public Tween? tween;
    public bool isClicked;

    private Button? thankBtn;
    private Button? spinBtn;
    private Transform? pointer;
    private Text? adGold;
    private GameObject? audio;
    private bool prizePaid;
    /// <summary>
    /// Set as soon as Close begins, because the page stays on screen for PopDelay afterwards and
    /// its buttons and advert callbacks can still fire.
    /// </summary>
    private bool closing;

    public static string GetPrefabPath() => "Prefab/GameOverPage";

    public override string GetPageName() => PageName;

    /// <summary>The sector under a needle turned to <paramref name="z"/> degrees (any number of turns either way).</summary>
    public static int GetWheelIndex(float z)
    {
        // C#'s remainder keeps the sign of its left side, so a full turn is added before the
        // second remainder: -30 gives 330, and -390 gives 330 too.
        var angle = ((z % 360f) + 360f) % 360f;
        // Sector 0 straddles the zero mark, so it needs its own test. Including 22.5 matters: the
        // formula below would give 8 - 0 = 8 there, past the end of the eight-entry tables. For
        // the rest, 330 gives 8 - 7 = 1 and 30 gives 8 - 1 = 7.
        if (angle > 337.5f || angle <= 22.5f)
        {
            return 0;
        }
        // Sectors count on as the angle falls: 1 lies just below 337.5, 7 just above 22.5.
        return 8 - (int)MathF.Ceiling((angle - 22.5f) / 45f);
    }

    /// <summary>The multiplier of sector <paramref name="index"/> on the blue (<paramref name="isFive"/>) or orange wheel.</summary>
    public static int GetWheelScale(int index, bool isFive) => (isFive ? blueScales : orangeScales)[index];

    /// <summary>The blue wheel shows after a win and after an odd number of failures in a row; the orange one (top
    /// prize 10) after an even number.</summary>
    public static bool IsBlueWheel(int stageIndex) => stageIndex == 0 || stageIndex % 2 == 1;

    public override void OnReceiveData(object[] data)
    {
        // The sender's order is fixed: the win flag first, then the damage fraction. Convert
        // accepts other boxed numeric types, so a double or an int works as well as a float.
        isWin = Convert.ToBoolean(data[0], CultureInfo.InvariantCulture);
        deamgePercent = Convert.ToSingle(data[1], CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        var ui = transform;
        var data = DataManager.GetInstance();
        isClicked = false;
        thankBtn = ui.Get<Button>(ThankBtnPath);
        spinBtn = ui.Get<Button>(SpinBtnPath);
        thankBtn.onClick.AddListener(ThankBtnClicked);
        spinBtn.onClick.AddListener(SpinBtnClicked);
        pointer = ui.Get<Transform>(PointerPath);
        adGold = ui.Get<Text>(AdGoldPath);
        audio = ui.Find(AudioPath)?.gameObject;
        currentStage = data.ud.currentStage;

        if (isWin)
        {
            Util.PassStage();
            currentStage -= 1;
            var stage = Stage(currentStage);
            // A win pays the stage's bonus times its buff, so 100 with a buff of 2 pays 200. The
            // buff label is hidden further down when the buff is 1 or less.
            rewardGold = stage.bonus * stage.bonusBuff;
            ui.Get<GameObject>(VictoryNodePath).SetActive(true);
            ui.Get<GameObject>(FailNodePath).SetActive(false);
            ui.Get<Text>(VictoryRewardPath).text = "+" + GameCommon.GetShowStr(rewardGold);
            ui.Get<Text>(ScaleTextPath).text = "x" + stage.bonusBuff.ToString(CultureInfo.InvariantCulture);
            ui.Get<GameObject>(PastNodePath).SetActive(stage.bonusBuff > 1);
            ui.Get<GameObject>(VictoryIconPath).SetActive(true);
            ui.Get<GameObject>(FailedIconPath).SetActive(false);
            AnalyticsController.SetCurrentLevelProperty(currentStage);
            ui.Get<Text>(DiamondCountPath).text = "+" + stage.diamond.ToString(CultureInfo.InvariantCulture);
            // Changed in memory only at this point; the SaveUserData call after the gold is added
            // stores both.
            data.ud.diamond += stage.diamond;
        }
        else
        {
            var stage = Stage(currentStage);
            // A loss pays the bonus in proportion to the damage done and ignores bonusBuff: 100 at
            // 0.5 pays 50, and at 0 it pays nothing.
            rewardGold = stage.bonus * deamgePercent;
            ui.Get<GameObject>(VictoryNodePath).SetActive(false);
            ui.Get<GameObject>(FailNodePath).SetActive(true);
            ui.Get<Text>(FailedRewardPath).text = "+" + GameCommon.GetShowStr(rewardGold);
            ui.Get<Image>(FailProgressPath).fillAmount = deamgePercent;
            // Rounded down, so 0.999 reads 99% and a lost battle does not show 100% before the
            // fraction reaches 1.
            ui.Get<Text>(PercentTextPath).text = ((int)Math.Floor(deamgePercent * 100.0)).ToString(CultureInfo.InvariantCulture) + "%";
            ui.Get<GameObject>(VictoryIconPath).SetActive(false);
            ui.Get<GameObject>(FailedIconPath).SetActive(true);
        }

        // Must be set before the first UpdateScale, which picks its multiplier table by it. A
        // stageIndex of 0, 1 or 3 gives the blue wheel, 2 or 4 the orange one.
        isFive = IsBlueWheel(data.ud.stageIndex);
        ui.Get<GameObject>(BluePath).SetActive(isFive);
        ui.Get<GameObject>(OrangePath).SetActive(!isFive);
        ui.Get<GameObject>(ButtonNormalPath).SetActive(true);
        ui.Get<GameObject>(ButtonPressedPath).SetActive(false);

        // Paid and saved before the wheel can be used, so leaving or quitting during the spin does
        // not cost the player the base reward.
        data.ud.gold += rewardGold;
        data.SaveUserData();
        EventManager.GetInstance().TriggerEvent(RefreshMainUI);

        // Linear, so every sector is as likely as the next to be under the needle when the player stops it.
        tween = pointer.TweenLocalRotation(new Vector3(0f, 0f, -36_000_000f), ConstType.spinSpeed * 100_000f, RotateMode.Beyond360)
            .SetEase(Ease.Linear);
        // Fills scale, rewardAdGold and the label at once instead of waiting for the first Update.
        // It needs rewardGold, isFive, pointer and adGold, all set above.
        UpdateScale();

        thankBtn.gameObject.SetActive(false);
        var thank = thankBtn;
        Tweening.Delay(ThankDelay, () =>
        {
            // The page may have been destroyed during the delay, and the button with it, so the
            // captured reference is tested before use.
            if (thank)
            {
                thank.gameObject.SetActive(true);
            }
        }, realTime: true);

        // With the effect setting at 0 the audio object goes at once; otherwise it stays until the
        // spin button stops the needle.
        if (DataManager.GetSettingByType(SettingType.Effect) == 0 && audio)
        {
            Destroy(audio!);
            audio = null;
        }
        WriteAdvertGaps(data.abFlag);
        Tweening.Delay(AdvertDelay, () => HalcySDKControl.Instance.OpenInsterAd(AdType.game_win), realTime: true);
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
        HalcySDKControl.Instance.TJCustomEvent("self_game", new Dictionary<string, string> { ["level"] = "1" });
    }

    protected override void Update() => UpdateScale();

    protected override void OnDestroy()
    {
        tween?.Kill();
        thankBtn?.onClick.RemoveListener(ThankBtnClicked);
        spinBtn?.onClick.RemoveListener(SpinBtnClicked);
        if (HalcySDKControl._ins)
        {
            HalcySDKControl._ins!.CloseYsAd();
        }
    }

    public void SpinBtnClicked()
    {
        if (closing)
        {
            return;
        }
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        // The order matters: the needle is stopped first and its sector read afterwards, so the
        // prize matches where it rests. Update goes on recomputing, but gets the same result while
        // the pointer stands still. A further tap, after an advert that did not pay, therefore
        // offers the same multiplier.
        tween?.Kill();
        UpdateScale();
        if (audio)
        {
            Destroy(audio!);
            audio = null;
        }
        transform.Get<GameObject>(ButtonPressedPath).SetActive(true);
        transform.Get<GameObject>(ButtonNormalPath).SetActive(false);
        if (!DataManager.GetInstance().showRewardAd)
        {
            GrantPrize();
            return;
        }
        HalcySDKControl.Instance.PlayRewardAd(GrantPrize, AdType.double_mfzs);
    }

    public void ThankBtnClicked()
    {
        if (isClicked || closing)
        {
            return;
        }
        if (AlwaysAdHere.instance)
        {
            AlwaysAdHere.instance!.doVibrator(200);
        }
        isClicked = true;
        GoldFly.Effect(ConstType.BUTTON_SOUND_EFFECT);
        Close();
    }

    private void GrantPrize()
    {
        // An advert can answer after the player already left by the thank button, or twice; it pays once, here.
        if (prizePaid || closing || !this)
        {
            return;
        }
        // Set before the gold is added, so a repeated advert callback is turned away at the check
        // above.
        prizePaid = true;
        spinBtn!.interactable = false;
        var data = DataManager.GetInstance();
        data.ud.gold += rewardAdGold;
        data.ud.useWheelTimes += 1;
        data.SaveUserData();
        AnalyticsController.Event("activity_complete", new Dictionary<string, object>
        {
            ["activity_name"] = WheelActivity,
            ["mode_level"] = data.ud.currentStage,
            ["activity_param1"] = scale.ToString(CultureInfo.InvariantCulture),
            ["activity_param2"] = isWin ? "成功" : "失败",
        });
        Close();
    }

    private void Close()
    {
        closing = true;
        var data = DataManager.GetInstance();
        var changeScene = false;
        GameObject rig;
        if (isWin)
        {
            rig = transform.Get<GameObject>(GetGoldVictoryPath);
            var stage = data.ud.currentStage;
            // Only a win can change the scene, and it does when the stored current stage uses
            // another scene than the stage before it. The stage > 2 test comes first, so at stage
            // 1 no lookup of stage 0 is made, which would throw if the table lacks it.
            if (stage > 2 && Stage(stage - 1).scene != Stage(stage).scene)
            {
                changeScene = true;
                GameCommon.InitScene();
            }
        }
        else
        {
            rig = transform.Get<GameObject>(GetGoldFailedPath);
        }
        GoldFly.Play(rig);
        GoldFly.Effect(GoldFly.Sound);
        // Runs only if the page is still alive after PopDelay, and after it has been popped. A
        // missing camera or animator is passed over, and the event is raised regardless.
        GoldFly.PopAfter(this, PopDelay, () =>
        {
            GameObject.Find("CameraRoot")?.GetComponent<Animator>()?.SetTrigger(changeScene ? "newstage" : "reset");
            EventManager.GetInstance().TriggerEvent(changeScene ? ShowChangeScene : ShowShowInfoPage);
        });
    }

    private void UpdateScale()
    {
        // Start fetches the needle, and the label right after it, so before that there is nothing
        // to read or write.
        if (pointer is null)
        {
            return;
        }
        scale = GetWheelScale(GetWheelIndex(pointer.localEulerAngles.Z), isFive);
        rewardAdGold = rewardGold * scale;
        adGold!.text = GameCommon.GetShowStr(rewardAdGold);
    }

    private void WriteAdvertGaps(string abFlag)
    {
        // The first matching arm wins, so the "c" limits must run from the highest stage down:
        // stage 13 gives 45, stage 8 gives 60 and stage 3 gives 75. Stages 1 and 2 under "c", and
        // flags other than "c" and "d", give null and leave the gaps as they are.
        int? gap = abFlag switch
        {
            "c" when currentStage > 12 => 45,
            "c" when currentStage > 7 => 60,
            "c" when currentStage > 2 => 75,
            "d" => 45,
            _ => null,
        };
        if (gap is { } value)
        {
            // These arrays belong to Util and not to the page, so the values stay in force after
            // it closes.
            Util.nature[0] = Util.nature[1] = value;
            Util.buyer[0] = Util.buyer[1] = value;
        }
    }

    /// <summary>
    /// Throws on an unknown stage id, so a gap in the stage table stops the page instead of paying
    /// a made-up amount.
    /// </summary>
    private static StageData Stage(int id) =>
        DataManager.GetInstance().GetStageByID(id) ?? throw new InvalidOperationException($"There is no stage {id} to pay the result of.");
}
