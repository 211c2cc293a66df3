/*
 * Runs the hub's home screen, from which the other modes are entered. PanelController adds the
 * component, calls OnInit for the asset path, copies the UI and then calls Inited, which wires the
 * buttons and runs InitView and ShowAnim. Most click handlers close this panel and queue the next
 * screen through After, so the old screen has time to leave. Lock states depend on the mix count,
 * the guide flag and the player's test group, and are worked out when the UI is built.
 */
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// The hub's home screen: start mixing (pulsing, with a guide finger until first pressed), the two quizzes and the
/// battle mode (locked until the second completed mix, quizzes always open for group "A"), the collection (shown
/// once a hybrid is unlocked, with a red dot for new ones), the settings and the publisher's more games.
/// </summary>
public sealed class MainPanel : PanelBase
{
    public const string StartMixPath = "bg/bottomNode/startMixBtn";
    public const string CollectPath = "bg/collectBtn";
    public const string SetPath = "bg/setBtn";
    public const string GuessPath = "bg/bottomNode/GuessBtn";
    public const string WordPath = "bg/bottomNode/WordBtn";
    public const string OtherGamePath = "bg/bottomNode/otherGameBtn";
    public const string MoreGamePath = "bg/moregame";
    public const string MaskName = "btnMask";
    /// <summary>
    /// Preference key that becomes 1 at the first press of the start button; InitView reads it to
    /// hide the finger.
    /// </summary>
    public const string StartBtnClickKey = "StartBtnClick";
    public const string BattleScene = "StartScene";
    public const string GameEventId = "self_game";
    public const float HandOverSeconds = 0.5f;

    public GameObject? collectRed;
    public GameObject? finger;
    public Button? otherGameBtn;
    public Button? GuessBtn;
    public Button? WordBtn;
    public Sequence? sequence;

    /// <summary>
    /// Valid only after PanelBase.Init has copied the UI, so OnInit must not use it.
    /// </summary>
    private Transform ui => panelTransform!;

    public override void OnInit() => PanelPath = GameAssetsPath.MainPanel;

    /// <summary>
    /// Runs once for each built copy, so every listener is added once. Opening a panel that is
    /// already live goes only through OnShow and OpenAnimation and does not come back here.
    /// </summary>
    public override void Inited()
    {
        ui.Get<Button>(StartMixPath).onClick.AddListener(OnStartBtnClick);
        ui.Get<Button>(CollectPath).onClick.AddListener(OnCollectBtnClick);
        ui.Get<Button>(SetPath).onClick.AddListener(OnSetBtnClick);
        GuessBtn = ui.Get<Button>(GuessPath);
        GuessBtn.onClick.AddListener(OnGuessBtn);
        WordBtn = ui.Get<Button>(WordPath);
        WordBtn.onClick.AddListener(OnWordBtn);
        otherGameBtn = ui.Get<Button>(OtherGamePath);
        otherGameBtn.onClick.AddListener(OnOtherBtnClick);
        collectRed = ui.Get<GameObject>(CollectPath + "/red");
        finger = ui.Get<GameObject>(StartMixPath + "/finger");

        collectRed.SetActive(MixManager.Instance.IsNew);
        ui.Get<GameObject>(CollectPath).SetActive(MixManager.Instance.UnlockMixList.Count > 0);
        AnalyticsController.UploadLoadingOverEvent(0);
        InitView();
        ShowAnim();
        HalcyData.isPlayingMix = true;
        HalcySDKControl.Instance.OpenBanner();
    }

    /// <summary>
    /// Called before the UI object is destroyed, so the button can still be looked up. The pulse
    /// loops without end and has to be killed here.
    /// </summary>
    public override void OnClosed()
    {
        Tweening.Kill(ui.Get<Transform>(StartMixPath));
        sequence?.Kill();
    }

    /// <summary>
    /// Three states for the battle button: with a MixNum of 1 it cannot be pressed; with 2 and no
    /// guide flag it can be pressed but its mask is left as it is; with 2 and the flag, or from 3
    /// on, Unlock also removes the mask.
    /// </summary>
    public void InitView()
    {
        var mixNum = MixManager.Instance.MixNum;
        var guide = CommonManager.Instance.isGuide;
        otherGameBtn!.gameObject.SetActive(true);
        if (mixNum <= 1)
        {
            otherGameBtn.interactable = false;
        }
        else if (mixNum == 2 && !guide)
        {
            otherGameBtn.interactable = true;
        }
        else
        {
            Unlock(otherGameBtn);
        }
        if (PrefsManager.Instance.GetInt(StartBtnClickKey, 0) == 1)
        {
            finger!.SetActive(false);
        }
        // Group "A" skips the thresholds and always unlocks both quizzes. Other groups follow the
        // battle button's steps: at 1 both are off, at 2 without the guide flag both are on with
        // their masks untouched.
        if (CommonManager.Instance.playerAB != "A" && (mixNum <= 1 || (mixNum == 2 && !guide)))
        {
            GuessBtn!.interactable = WordBtn!.interactable = mixNum > 1;
        }
        else
        {
            Unlock(GuessBtn!);
            Unlock(WordBtn!);
        }
        HalcySDKControl.Instance.OpenInsterAd(AdType.game_fail);
    }

    public void ShowAnim()
    {
        var start = ui.Get<Transform>(StartMixPath);
        // One second up to 1.1 and one second back, a two-second cycle.
        sequence = Tweening.Sequence()
            .Append(start.TweenScale(1.1f, 1f).SetEase(Ease.Linear))
            .Append(start.TweenScale(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(start);
        StatisticsService.CustomEvent("app_loading_show");
        var panelUi = ui;
        Tweening.Delay(1f, () =>
        {
            // The player may leave within the second, and by then the UI can be destroyed; the
            // event and the button are then skipped.
            if (!panelUi)
            {
                return;
            }
            StatisticsService.CustomEvent("app_home_show");
            // Looked up under the panel's own UI, so a renamed canvas root does not lose it.
            var moreGame = panelUi.Get<GameObject>(MoreGamePath);
            moreGame.SetActive(MoreGames.isAvailable);
            moreGame.GetComponent<Button>()?.onClick.AddListener(MoreGames.Open);
        }, realTime: true).SetTarget(panelUi);
        HalcyData.isPlaying = false;
    }

    public void OnStartBtnClick()
    {
        AnalyticsController.UploadButtonClick("开始合成");
        Close();
        After(() => PanelController.Instance.Open("MixPanel"));
        // Saved at once rather than after the hand-over, so the finger stays hidden from the next
        // visit on.
        PrefsManager.Instance.SetInt(StartBtnClickKey, 1);
        PrefsManager.Instance.Save();
        SendGameEvent("0");
    }

    public void OnGuessBtn()
    {
        Close();
        AnalyticsController.UploadButtonClick("表情猜猜");
        // The number reaches GuessPanel as its OnShow parameter: 1 from here, 2 from OnWordBtn.
        // Both buttons open the same panel type.
        After(() => PanelController.Instance.Open("GuessPanel", 1));
        SendGameEvent("2");
    }

    public void OnWordBtn()
    {
        Close();
        AnalyticsController.UploadButtonClick("文字猜猜");
        After(() => PanelController.Instance.Open("GuessPanel", 2));
        SendGameEvent("3");
    }

    public void OnOtherBtnClick()
    {
        // InitView reads this flag, so a player with a MixNum of 2 finds the masks gone on the
        // next visit.
        CommonManager.Instance.isGuide = true;
        var store = LocalDataManager.Instance;
        store.SaveGlobleData(SaveDataName.SaveIsGuide, true);
        finger!.SetActive(false);
        Close();
        store.SyncGlobleData();
        After(() => ModeSceneLoad.Open(BattleScene));
        SendGameEvent("1");
    }

    public void OnCollectBtnClick()
    {
        After(() => PanelController.Instance.Open("CollectPanel"));
        Close();
    }

    public void OnSetBtnClick()
    {
        AnalyticsController.UploadButtonClick("设置");
        // The home screen stays open here, so no hand-over delay is needed.
        PanelController.Instance.Open("SetPanel");
    }

    /// <summary>
    /// A button without a mask child is simply made pressable. Nothing in this class turns a mask
    /// back on.
    /// </summary>
    private static void Unlock(Button button)
    {
        button.interactable = true;
        button.transform.Find(MaskName)?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The wait runs on Tools, not on this component, which closing destroys. The action must
    /// therefore not touch the panel or its UI.
    /// </summary>
    private static void After(Action action) => Tools.Instance.RepeatInterval(false, 1, HandOverSeconds, null, action);

    /// <summary>
    /// Types in use: "0" start mixing, "1" battle, "2" expression quiz, "3" word quiz.
    /// </summary>
    private static void SendGameEvent(string type) =>
        HalcySDKControl.Instance.TJCustomEvent(GameEventId, new Dictionary<string, string> { ["type"] = type });
}
