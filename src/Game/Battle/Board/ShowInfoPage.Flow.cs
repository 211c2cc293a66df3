/*
 * Runs the battle board page from scene entry to the return to the hub. Awake binds widgets and
 * scene nodes; Start then checks the time away, subscribes to events and page pops, wires the
 * buttons and loads effects. Update drives dragging, airplane taps, the battle engine while
 * data.gameStart is set, the super-advert countdown and the periodic time stamp. Progress is
 * shared through ud and data, so code that changes it calls refreshUI and RefreshAddButton to
 * bring the widgets into line.
 */
using System.Globalization;
using Chimera.Game.Battle.Combat;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Hub;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.Effects;
using Chimera.Platform.Hosting;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;
using Chimera.Platform.World;

namespace Chimera.Game.Battle.Board;

// The page's life: start-up, the offline check, the per-frame work, the battle start, the transitions, the
// airplane, the page buttons, the way back to the hub and the debug panel.
public sealed partial class ShowInfoPage
{
    public const string LastTimeKey = "LAST_TIME";
    public const string HubScene = "Game";
    public const string OffLinePageName = "OffLinePage";
    public const string ExtraCashPageName = "ExtraCashPage";
    public const string GameOverPageName = "GameOverPage";
    public const string SettingPageName = "SettingPage";
    public const string HandBookPageName = "HandBookPage";
    public const string SummonPageName = "SummonPage";
    public const string GameName = "Vantor";
    public const float TransitionSeconds = 1.5f;
    public const float SceneChangeSeconds = 6.967f;
    public const float DebugPanelX = -383f;

    /// <summary>
    /// Start registers for the closing of these pages and OnDestroy unregisters from the same list.
    /// A page added here also needs a branch in OnUIMessage, which otherwise ignores its name.
    /// </summary>
    private static readonly string[] noticedPages = [GameOverPageName, ExtraCashPageName, OffLinePageName];

    public GameObject? GMBtn;
    public Button? closeGMBtn;
    public Button? debugBtn;
    public Button? Button1;
    public Button? Button2;
    public Button? Button3;
    public Button? Button4;
    public Button? Button5;
    public Button? Button6;
    public Button? Button7;
    public Button? Button8;
    public Button? Button9;
    public Button? Button10;
    public Button? Button11;
    public Button? ButtonAdd104;
    public Button? ButtonAdd108;
    public Button? ButtonAdd204;
    public Button? ButtonAdd208;
    public Button? addDiamond;
    public Button? ButtonInsert;
    public Button? ButtonReward;
    public Button? ClearBtn;
    public Text? wheelCount;
    public Text? short2;
    public Text? short4;
    public Text? long2;
    public Text? long4;

    /// <summary>
    /// Button and handler pairs recorded by Wire. Keeping the delegate itself lets OnDestroy remove
    /// lambdas, which could not be named again.
    /// </summary>
    private readonly List<(Button button, Action handler)> wired = [];

    /// <summary>The hours of offline earnings a gap of <paramref name="seconds"/> since the page was last seen is
    /// worth: none up to an hour (and for a clock set back), then whole hours up to the cap.</summary>
    public static int OfflineHours(long seconds) =>
        seconds > 3600 ? Math.Min(GlobalData.maxHour, (int)MathF.Floor(seconds / 3600f)) : 0;

    /// <summary>
    /// Written in the invariant culture because CheckOffline parses it back the same way. Start-up
    /// and the periodic check in Update both come here, so the stored time trails the end of a
    /// visit by roughly one check interval at most.
    /// </summary>
    public void SaveLastTime()
    {
        Prefs.SetString(LastTimeKey, GameCommon.GetTimeGap().ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>
    /// The engine's percentages go straight into fillAmount, so they are fractions of a full bar,
    /// not numbers up to 100.
    /// </summary>
    public void RefreshLifeBar()
    {
        var engine = BattleEngine.GetInstance();
        if (enemyLifeProgress != null)
        {
            enemyLifeProgress.fillAmount = (float)engine.GetEnemyPercent();
        }
        if (playerLifeProgress != null)
        {
            playerLifeProgress.fillAmount = (float)engine.GetMySelfPercent();
        }
    }

    /// <summary>
    /// Turns the prepared board into a running battle. InitBattle comes before gameStart is raised,
    /// since that flag makes Update tick the engine, and refreshUI comes after it, since it picks
    /// the fight or info panel by the flag.
    /// </summary>
    public void OnPlayBtnClicked()
    {
        var engine = BattleEngine.GetInstance();
        engine.startTime = Time.time;
        AnalyticsController.Event("game_start", "mode_level", ud.currentStage, "activity_param1", ud.stageIndex == 0 ? "首次" : "其他", "game_name", GameName);
        PlaySound("Audio/start.wav");
        engine.InitBattle(ud.currentStage);
        data.gameStart = true;
        refreshUI();
        // A standing super-advert offer ends with the battle start: the countdown stops, the offer
        // is cleared and the full wait is put back. This has to precede RefreshAddButton, which
        // would otherwise show the old offer again; that refresh may also restart the countdown if
        // a line is too dear.
        if (data.superAdType != "")
        {
            reduceSuperAdTime(false);
            data.superAdType = "";
            data.superAdTimeCold = GlobalData.GetSuperAdTime();
        }
        RefreshAddButton();
        GameObject.Find(CameraRootName)?.GetComponent<Animator>()?.SetTrigger("start");
        var level = ud.currentStage.ToString(CultureInfo.InvariantCulture);
        var sdk = HalcySDKControl.Instance;
        sdk.StartLevel(level);
        sdk.TJCustomEvent("self_Start", new Dictionary<string, string> { ["level"] = level, ["start"] = "1" });
        HalcyData.isPlaying = true;
    }

    public void PlayHideAnimation()
    {
        PlaySound("Audio/cut_to.wav");
        anim?.SetTrigger("hide");
        black?.SetActive(true);
        Tweening.Delay(TransitionSeconds, () =>
        {
            // The delay can outlast the page, so the callback checks that the page still exists
            // before it touches a widget.
            if (this != null)
            {
                black?.SetActive(false);
            }
        }, realTime: true);
    }

    /// <summary>
    /// The counterpart of PlayHideAnimation. It also takes the counters away for the length of the
    /// transition and brings them back in the same callback that lifts the black cover.
    /// </summary>
    public void PlayShowAnimation()
    {
        black?.SetActive(true);
        PlaySound("Audio/cut_to.wav");
        anim?.SetTrigger("show");
        ShowCounters(false);
        Tweening.Delay(TransitionSeconds, () =>
        {
            if (this != null)
            {
                ShowCounters(true);
                black?.SetActive(false);
            }
        }, realTime: true);
    }

    public void ShowChangeScene()
    {
        ShowCounters(false);
        Tweening.Delay(SceneChangeSeconds, () =>
        {
            if (this != null)
            {
                ShowCounters(true);
            }
        }, realTime: true);
    }

    /// <summary>
    /// Reacts to the closing of the pages registered in Start. After the game-over page the scene
    /// is set up again for the current stage, and from stage 4 on the airplane is sent. After the
    /// offline or extra-cash page only the counters and recruit buttons are recomputed.
    /// </summary>
    public override void OnUIMessage(UIMessageType type, string name)
    {
        if (type != UIMessageType.PopPage)
        {
            return;
        }
        if (name == GameOverPageName)
        {
            IntScene();
            if (ud.currentStage > 3)
            {
                data.FlyPlane();
            }
            AnalyticsController.Event("game_unlock", "mode_level", ud.currentStage, "game_name", GameName);
        }
        else if (name is OffLinePageName or ExtraCashPageName)
        {
            refreshUI();
            RefreshAddButton();
        }
    }

    public void OnPlaneClicked()
    {
        // A page that is already open is not pushed a second time, so repeated taps do not stack
        // copies.
        if (UIManager.GetInstance().GetActiveUIPageByName(ExtraCashPageName) == null)
        {
            PushPage(ExtraCashPageName);
        }
    }

    public void onSettingBtnClicked()
    {
        PushPage(SettingPageName);
        PlaySound(ConstType.BUTTON_SOUND_EFFECT);
    }

    public void OnHandBookBtnClicked()
    {
        PlaySound(ConstType.BUTTON_SOUND_EFFECT);
        PushPage(HandBookPageName);
    }

    public void OnSummonClicked()
    {
        PlaySound(ConstType.BUTTON_SOUND_EFFECT);
        PushPage(SummonPageName);
    }

    /// <summary>
    /// Drops the battle engine's instance before asking for the hub scene, then reports the play
    /// time. The page's event subscriptions are taken back later, in OnDestroy.
    /// </summary>
    public void OnReturnBtnClick()
    {
        BattleEngine.DropInstance();
        CommonManager.Instance.isLoadAb = true;
        SceneManager.LoadScene(HubScene);
        var sdk = HalcySDKControl.Instance;
        sdk.TJCustomEvent("self_game", new Dictionary<string, string>
        {
            ["time"] = sdk.GetPlayTime(true).ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Binding comes first in the page's life because Start wires buttons through these fields, and
    /// Wire silently skips one that is still null. A scene without the actor node leaves actorNode
    /// and data.ps null.
    /// </summary>
    protected override void Awake()
    {
        PageBinder.BindUnset(this, transform);
        actorNode = GameObject.Find(ActorNodeName)?.transform;
        data.ps = actorNode?.Find("win")?.GetComponent<ParticleSystem>();
    }

    protected override void Start()
    {
        CheckOffline();
        // Cells are numbered from 1, matching the numbers in their scene names. A cell missing
        // from the scene gets no entry in selectDict, so lookups there cannot assume each number
        // is present.
        for (var i = 1; i <= GameCommon.CellCount; i++)
        {
            if (GameObject.Find(SelfGridPath + i.ToString(CultureInfo.InvariantCulture)) is { } cell)
            {
                selectDict[i] = cell;
            }
        }
        var pages = UIManager.GetInstance();
        foreach (var page in noticedPages)
        {
            pages.RegisterUIMessage(page, UIMessageType.PopPage, this);
        }
        AddListeners();
        // The data object outlives a visit, so a flag left up by an earlier battle would have
        // Update tick the engine before the player presses play.
        data.gameStart = false;
        Wire(settingBtn, onSettingBtnClicked);
        Wire(handbookBtn, OnHandBookBtnClicked);
        Wire(callHeroBtn, OnSummonClicked);
        Wire(playBtn, OnPlayBtnClicked);
        Wire(addShortGoldBtn, OnShortGoldBtnClicked);
        Wire(addShortAdBtn, OnShortAdBtnClicked);
        Wire(addShortSuperAdBtn, OnShortSuperAdBtnClicked);
        Wire(addLongGoldBtn, OnLongGoldBtnClicked);
        Wire(addLongAdBtn, OnLongAdBtnClicked);
        Wire(addLongSuperAdBtn, OnLongSuperAdBtnClicked);
        Wire(buyDiamond, OnBuyDiamondClicked);
        returnBtn?.onClick.AddListener(OnReturnBtnClick);
        anim = GetComponent<Animator>();
        SetUpDebugPanel();
        // The data hub outlives a visit; the airplane it sends is this scene's, waiting out of sight.
        data.ReSetAirplane();
        IntScene();
        var resources = ResourcesManager.GetInstance();
        data.attackedLabel = resources.GetResources<GameObject>("Prefab/attackLabel.prefab");
        data.upgradeEffect = resources.GetResources<GameObject>("Effect/change.prefab");
        data.bornEffect = resources.GetResources<GameObject>("Effect/born.prefab");
        GameCommon.InitScene();
        // The merge sound is loaded half a second after start-up, and only if the audio player
        // exists by then.
        Tweening.Delay(0.5f, () =>
        {
            if (AlwaysAdHere.instance is { } player)
            {
                player.StartCoroutine(player.LoadAudioAsync("Audio/new_compound.wav"));
            }
        }, realTime: true);
        AnalyticsController.Event("game_unlock", "mode_level", ud.currentStage, "game_name", GameName);
        HalcyData.isPlayingMix = false;
        // A one-time message: it is cleared once shown, so the next visit does not repeat it.
        if (data.loadNotice != "")
        {
            HalcySDKControl.Instance.ShowToast(data.loadNotice);
            data.loadNotice = "";
        }
    }

    protected override void Update()
    {
        var frame = Time.deltaTime;
        // Dragging a unit takes precedence over the airplane, so a finger that carries a unit
        // across it does not open the page. Airplane taps count only outside a battle.
        if (isPointerDown && dargActor != null)
        {
            FollowFinger(dargActor);
        }
        else if (TouchPoint() is { } touch && !data.gameStart && Camera.main is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(touch), out var hit, float.PositiveInfinity, PlaneLayerMask)
            && hit.transform?.gameObject.name == "airplane")
        {
            data.OutPlane();
            OnPlaneClicked();
        }
        if (data.gameStart)
        {
            BattleEngine.GetInstance().Update(frame);
            RefreshLifeBar();
            RefreshLife();
        }
        // The countdown may run below zero; RecruitArea only asks whether it is still above zero.
        // It advances by frame time and only while the flag is up.
        if (data.reduceSuperAdTime)
        {
            data.superAdTimeCold -= frame;
        }
        curCheck -= frame;
        if (curCheck < 0)
        {
            // Adding the gap instead of assigning it carries the overshoot over: a timer at -0.02
            // restarts at the gap less 0.02, so the checks do not drift.
            curCheck += checkGap;
            SaveLastTime();
            // From stage 4 on this refresh lets a super-advert offer appear when its wait runs
            // out, without any click from the player. The earlier stages are refreshed only by
            // events.
            if (ud.currentStage > 3)
            {
                RefreshAddButton();
            }
        }
        if (isDevelopmentBuild)
        {
            SetText(wheelCount, "Wheel:" + ud.useWheelTimes.ToString(CultureInfo.InvariantCulture));
            SetText(short2, "short2:" + ud.shortAdd2.ToString(CultureInfo.InvariantCulture));
            SetText(short4, "short4:" + ud.shortAdd4.ToString(CultureInfo.InvariantCulture));
            SetText(long2, "long2:" + ud.longAdd2.ToString(CultureInfo.InvariantCulture));
            SetText(long4, "long4:" + ud.longAdd4.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Mirrors AddListeners and the page registrations in Start. The event and page managers are
    /// reached through GetInstance and are not owned by this page, so a listener left behind could
    /// be called on a destroyed page. An event added there needs its removal here, with the same
    /// argument type.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var (button, handler) in wired)
        {
            // A button may already have been destroyed along with the scene by the time this runs.
            if (button != null)
            {
                button.onClick.RemoveListener(handler);
            }
        }
        wired.Clear();
        var events = EventManager.GetInstance();
        events.RemoveListener<int>(Floor.PointerDown, OnFloorPointerDown);
        events.RemoveListener<int>(Floor.PointerUp, OnFloorPointerUp);
        events.RemoveListener<int>(Floor.PointerEnter, OnFloorPointerEnter);
        events.RemoveListener<int>(Floor.PointerExit, OnFloorPointerExit);
        events.RemoveListener(BattleEngine.HideShowInfoPageEvent, PlayHideAnimation);
        events.RemoveListener("ShowShowInfoPage", PlayShowAnimation);
        events.RemoveListener("ShowChangeScene", ShowChangeScene);
        events.RemoveListener("RefreshMainUI", RefreshMainUI);
        events.RemoveListener<int>("SummonHero", SummonHero);
        events.RemoveListener<int>("BuyDiamondFirstTime", BuyDiamondFirstTime);
        var pages = UIManager.GetInstance();
        foreach (var page in noticedPages)
        {
            pages.UnRegisterUIMessage(page, UIMessageType.PopPage, this);
        }
    }

    // The pages the board opens are other parts of the mode; they are pushed by their type's name so the board
    // works (and logs what is missing) before every one of them is in the game.
    private static void PushPage(string pageName, params object[] pageData) =>
        UIManager.GetInstance().PushPageByName(pageName, pageData);

    /// <summary>
    /// Compares the present with the last stored time and opens the offline page if whole hours
    /// were earned. A gap of 9000 seconds gives 2.5, floored to 2 hours; 18000 seconds gives 5, cut
    /// to the cap of 4 as initially set. With no readable stored time, as on a first visit, it only
    /// stores the present.
    /// </summary>
    private void CheckOffline()
    {
        var now = GameCommon.GetTimeGap();
        var stored = Prefs.GetString(LastTimeKey, "");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
        {
            SaveLastTime();
            return;
        }
        // Stored before the page opens, so the same gap cannot be counted again at the next start.
        SaveLastTime();
        // A clock set back makes the gap negative: nothing was earned, and the stored time is now the present one.
        var hours = OfflineHours(now - last);
        if (hours > 0)
        {
            PushPage(OffLinePageName, hours);
        }
    }

    private void AddListeners()
    {
        var events = EventManager.GetInstance();
        events.AddListener<int>(Floor.PointerDown, OnFloorPointerDown, 0);
        events.AddListener<int>(Floor.PointerUp, OnFloorPointerUp, 0);
        events.AddListener<int>(Floor.PointerEnter, OnFloorPointerEnter, 0);
        events.AddListener<int>(Floor.PointerExit, OnFloorPointerExit, 0);
        events.AddListener(BattleEngine.HideShowInfoPageEvent, PlayHideAnimation, 0);
        events.AddListener("ShowShowInfoPage", PlayShowAnimation, 0);
        events.AddListener("ShowChangeScene", ShowChangeScene, 0);
        events.AddListener("RefreshMainUI", RefreshMainUI, 0);
        events.AddListener<int>("SummonHero", SummonHero, 0);
        events.AddListener<int>("BuyDiamondFirstTime", BuyDiamondFirstTime, 0);
    }

    /// <summary>
    /// Buttons the scene lacks are skipped, which lets Start list them without checks. The pair is
    /// recorded so that OnDestroy can detach exactly this handler.
    /// </summary>
    private void Wire(Button? button, Action handler)
    {
        if (button == null)
        {
            return;
        }
        button.onClick.AddListener(handler);
        wired.Add((button, handler));
    }

    private void ShowCounters(bool shown)
    {
        goldbg?.SetActive(shown);
        diamondbg?.SetActive(shown);
        info?.SetActive(shown);
    }

    /// <summary>
    /// Gives the first finger's screen position, or null when nothing touches the screen. A
    /// position of exactly (0, 0) also counts as no touch, so callers skip that frame.
    /// </summary>
    private static System.Numerics.Vector2? TouchPoint()
    {
        if (Input.touchCount == 0)
        {
            return null;
        }
        var position = Input.GetTouch(0).position;
        return position == System.Numerics.Vector2.Zero ? null : position;
    }

    /// <summary>
    /// Puts the unit where the ray through the finger meets the drag layer. If there is no touch,
    /// no camera or no hit, the unit stays where it was for this frame.
    /// </summary>
    private static void FollowFinger(Role role)
    {
        if (TouchPoint() is { } touch && Camera.main is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(touch), out var hit, float.PositiveInfinity, DragLayerMask))
        {
            role.transform.position = hit.point;
        }
    }

    /// <summary>
    /// Shows and wires the debug panel only when the launch options ask for it. Otherwise the panel
    /// is switched off and none of its buttons gets a handler.
    /// </summary>
    private void SetUpDebugPanel()
    {
        isDevelopmentBuild = LaunchOptions.dev;
        GMBtn?.SetActive(isDevelopmentBuild);
        if (!isDevelopmentBuild)
        {
            return;
        }
        var gains = new[] { Button1, Button2, Button3, Button4, Button5, Button6, Button7, Button8 };
        for (var k = 0; k < gains.Length; k++)
        {
            // The eight buttons give 100 for k = 0 up to 1,000,000,000 for k = 7. The amount is
            // declared inside the loop so that each handler captures its own value; capturing k
            // would give them all its final value.
            var amount = Math.Pow(10, k + 2);
            Wire(gains[k], () => ChangeGold(amount));
        }
        Wire(Button9, () => ChangeGold(-100));
        Wire(Button10, () => ChangeGold(-1000));
        Wire(Button11, () => ChangeGold(-10000));
        Wire(ButtonAdd104, () => OnAddRole(104));
        Wire(ButtonAdd108, () => OnAddRole(108));
        Wire(ButtonAdd204, () => OnAddRole(204));
        Wire(ButtonAdd208, () => OnAddRole(208));
        Wire(addDiamond, () =>
        {
            ud.diamond += 100;
            data.SaveUserData();
            refreshUI();
        });
        // Deletes the whole preference store, the last-seen time included; the next periodic check
        // in Update writes that one back.
        Wire(ClearBtn, () =>
        {
            Prefs.DeleteAll();
            Prefs.Save();
        });
        Wire(closeGMBtn, () => GMBtn?.SetActive(false));
        Wire(debugBtn, () =>
        {
            if (GMBtn == null)
            {
                return;
            }
            var panel = GMBtn.transform;
            // Slides the panel between x = 0 and its parked position. The tolerance absorbs float
            // error at zero; a click in the middle of a slide finds it away from zero and sends it
            // back to 0.
            panel.TweenLocalX(MathF.Abs(panel.localPosition.X) < 0.0001f ? DebugPanelX : 0f, 1f);
        });
        Wire(ButtonInsert, () =>
        {
            data.showInsertAd = !data.showInsertAd;
            SetLabel(ButtonInsert, data.showInsertAd ? "插屏已开" : "插屏已关");
        });
        // With reward adverts switched off, AdvertRecruit hands out its units at once, so the
        // recruit paths can be tried without watching one.
        Wire(ButtonReward, () =>
        {
            data.showRewardAd = !data.showRewardAd;
            SetLabel(ButtonReward, data.showRewardAd ? "激励已开" : "激励已关");
        });
    }

    /// <summary>
    /// Negative amounts take gold away. The recruit buttons are refreshed too, because a new
    /// balance can switch a line between its gold and advert button.
    /// </summary>
    private void ChangeGold(double amount)
    {
        ud.gold += amount;
        data.SaveUserData();
        refreshUI();
        RefreshAddButton();
    }

    private static void SetLabel(Button? button, string label)
    {
        if (button != null && button.GetComponentInChildren<Text>() is { } text)
        {
            text.text = label;
        }
    }
}
