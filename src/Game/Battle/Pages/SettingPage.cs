/*
 * Shows switches for music, sound effects and vibration, and stores a change the moment it is
 * made. Start reads the saved values and lets Place set the switches without animation, then
 * attaches the listeners. From then on a change goes through Slide, which animates the knob,
 * before its handler saves the value. Both helpers finish in Looks, which swaps the on and off
 * pictures. OnDestroy detaches the listeners, stops the knob animations and closes what ShowYsAd
 * opened.
 */
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Tweens;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Pages;

/// <summary>The battle mode's settings: music, sound effects and vibration switches whose knobs slide, and the
/// privacy policy and user agreement.</summary>
public sealed class SettingPage : UIPage
{
    public const string PageName = "SettingPage";
    public const string EffectSettingChange = "EffectSettingChange";
    public const string KnobName = "Checkmark";
    public const string TrackName = "Background";
    public const string CloseBtnPath = "ItemBg/closeBtn";
    public const string PrivacyBtnPath = "ItemBg/privacyBtn";
    public const string TermBtnPath = "ItemBg/termBtn";
    public const string FeedBackBtnPath = "ItemBg/feedBackBtn";
    public const string MusicTogglePath = "ItemBg/music/musicToggle";
    public const string EffectTogglePath = "ItemBg/sound/effectToggle";
    public const string VibrateTogglePath = "ItemBg/shake/vibrateToggle";
    public const float SlideSeconds = 0.2f;

    public Button? closeBtn;
    public Button? privacyBtn;
    public Button? termBtn;
    public Toggle? musicToggle;
    public Toggle? effectToggle;
    public Toggle? vibrateToggle;
    public GameObject? musicon;
    public GameObject? musicoff;
    public GameObject? soundon;
    public GameObject? soundoff;
    public GameObject? shakeon;
    public GameObject? shakeoff;
    /// <summary>
    /// Local x of a knob when its switch is off; rightPos is the place for on. A full slide
    /// therefore covers 119.2 units in SlideSeconds.
    /// </summary>
    public float leftPos = -129.4f;
    public float rightPos = -10.2f;

    public static string GetPrefabPath() => "Prefab/SettingPage";

    public override string GetPageName() => PageName;

    protected override void Start()
    {
        closeBtn = transform.Get<Button>(CloseBtnPath);
        privacyBtn = transform.Get<Button>(PrivacyBtnPath);
        termBtn = transform.Get<Button>(TermBtnPath);
        musicToggle = transform.Get<Toggle>(MusicTogglePath);
        effectToggle = transform.Get<Toggle>(EffectTogglePath);
        vibrateToggle = transform.Get<Toggle>(VibrateTogglePath);
        musicon = transform.Get<GameObject>("ItemBg/music/on");
        musicoff = transform.Get<GameObject>("ItemBg/music/off");
        soundon = transform.Get<GameObject>("ItemBg/sound/on");
        soundoff = transform.Get<GameObject>("ItemBg/sound/off");
        shakeon = transform.Get<GameObject>("ItemBg/shake/on");
        shakeoff = transform.Get<GameObject>("ItemBg/shake/off");

        // Music is read from HalcyData, the other two from the settings in DataManager, where 1
        // means on and any other number reads as off.
        var music = HalcyData.MusicOn;
        var effect = DataManager.GetSettingByType(SettingType.Effect) == 1;
        var vibrate = DataManager.GetSettingByType(SettingType.Vibrate) == 1;
        Place(musicToggle, music, musicon, musicoff);
        Place(effectToggle, effect, soundon, soundoff);
        Place(vibrateToggle, vibrate, shakeon, shakeoff);

        BackButton.Mark(closeBtn).onClick.AddListener(OnCloseBtnClicked);
        privacyBtn.onClick.AddListener(OnPrivacyBtnClicked);
        termBtn.onClick.AddListener(OnTermBtnClicked);
        musicToggle.onValueChanged.AddListener(OnMusicChanged);
        effectToggle.onValueChanged.AddListener(OnEffectChanged);
        vibrateToggle.onValueChanged.AddListener(OnVibrateChanged);
        AnalyticsController.Event("ui_open", "ui_name", "set");
        HalcySDKControl.Instance.ShowYsAd(MsgShowType.T1);
        // The feedback button is hidden on this page and gets no listener.
        transform.Get<GameObject>(FeedBackBtnPath).SetActive(false);
    }

    protected override void OnDestroy()
    {
        closeBtn?.onClick.RemoveListener(OnCloseBtnClicked);
        privacyBtn?.onClick.RemoveListener(OnPrivacyBtnClicked);
        termBtn?.onClick.RemoveListener(OnTermBtnClicked);
        musicToggle?.onValueChanged.RemoveListener(OnMusicChanged);
        effectToggle?.onValueChanged.RemoveListener(OnEffectChanged);
        vibrateToggle?.onValueChanged.RemoveListener(OnVibrateChanged);
        foreach (var toggle in new[] { musicToggle, effectToggle, vibrateToggle })
        {
            // A toggle is null when the page goes before Start has run, so both the toggle and its
            // knob are checked.
            if (toggle?.transform.Find(KnobName) is { } knob)
            {
                // A slide may still be under way when the page is destroyed. It was registered
                // with the knob as its target, so killing by knob stops it from moving a transform
                // that is gone.
                Tweening.Kill(knob);
            }
        }
        if (HalcySDKControl._ins)
        {
            HalcySDKControl._ins!.CloseYsAd();
        }
    }

    public void OnMusicChanged(bool value)
    {
        Slide(musicToggle!, value, musicon, musicoff);
        // The choice is written to two places, and Start reads back only this one. Keep both
        // writes together, or the Sound setting and the switch shown next time will disagree.
        HalcyData.MusicOn = value;
        DataManager.SetSettingByType(SettingType.Sound, value ? 1 : 0);
        if (value)
        {
            AlwaysAdHere.instance?.ResumeMusic(ConstType.BG_MUSIC);
        }
        else
        {
            AlwaysAdHere.instance?.PauseMusic();
        }
    }

    public void OnEffectChanged(bool value)
    {
        Slide(effectToggle!, value, soundon, soundoff);
        DataManager.SetSettingByType(SettingType.Effect, value ? 1 : 0);
        // Raised after the setting is stored, so a listener that looks it up finds the new value;
        // the event also carries it as 1 or 0.
        EventManager.GetInstance().TriggerEvent(EffectSettingChange, value ? 1 : 0);
    }

    /// <summary>
    /// Stores the choice as 1 or 0 and, unlike the effect switch, raises no event.
    /// </summary>
    public void OnVibrateChanged(bool value)
    {
        Slide(vibrateToggle!, value, shakeon, shakeoff);
        DataManager.SetSettingByType(SettingType.Vibrate, value ? 1 : 0);
    }

    public void OnPrivacyBtnClicked()
    {
        Click();
        HalcySDKControl.Instance.OpenPrivacyPolicy();
    }

    public void OnTermBtnClicked()
    {
        Click();
        HalcySDKControl.Instance.OpenUserAgreement();
    }

    public void OnCloseBtnClicked()
    {
        Click();
        UIManager.GetInstance().PopPage(null, AnimationType.None);
    }

    private static void Click() => AlwaysAdHere.instance?.PlayEffect(ConstType.BUTTON_SOUND_EFFECT);

    private void Place(Toggle toggle, bool on, GameObject? onLook, GameObject? offLook)
    {
        // Setting the toggle without notifying means that showing a saved value neither plays a
        // click nor writes the setting back.
        toggle.SetIsOnWithoutNotify(on);
        var knob = toggle.transform.Get<Transform>(KnobName);
        var position = knob.localPosition;
        // Only x depends on the state; y and z stay as the layout has them.
        knob.localPosition = new Vector3(on ? rightPos : leftPos, position.Y, position.Z);
        toggle.transform.Get<GameObject>(TrackName).SetActive(on);
        Looks(on, onLook, offLook);
    }

    // The click plays before the effect switch is stored, so turning effects off still clicks once.
    private void Slide(Toggle toggle, bool on, GameObject? onLook, GameObject? offLook)
    {
        Click();
        var knob = toggle.transform.Get<Transform>(KnobName);
        var track = toggle.transform.Get<GameObject>(TrackName);
        // Ends a slide still running from an earlier press. Without this, a quick on and then off
        // would leave two slides pulling the knob in opposite directions, and the first one's
        // completion could switch the track on after the toggle was turned off.
        Tweening.Kill(knob);
        // The knob is set as the target so that the Kill calls here and in OnDestroy can find this
        // slide. The track changes only on completion, 0.2 seconds later.
        knob.TweenLocalX(on ? rightPos : leftPos, SlideSeconds).SetUpdate(true).SetTarget(knob).OnComplete(() =>
        {
            // The track may have been destroyed by the time the slide completes.
            if (track)
            {
                track.SetActive(on);
            }
        });
        // Runs at once, without waiting for the slide, so the on and off pictures change ahead of
        // the track.
        Looks(on, onLook, offLook);
    }

    private static void Looks(bool on, GameObject? onLook, GameObject? offLook)
    {
        onLook?.SetActive(on);
        offLook?.SetActive(!on);
    }
}
