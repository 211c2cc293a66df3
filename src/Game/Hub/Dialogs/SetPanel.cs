using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// The settings dialog: music and sound-effect switches (a switch that is on mutes its sound), the privacy policy,
/// the user agreement and, when the publisher gives an address, the support contact. The publisher's native advert
/// shows below it while it is open; tapping the dimmed background closes both.
/// </summary>
public sealed class SetPanel : PanelBase
{
    public const string BlackPath = "black";
    public const string PrivacyPath = "bg/fankuiBtn";
    public const string AgreementPath = "bg/agreementBtn";
    public const string FeedBackPath = "bg/feedBackBtn";
    public const string FeedBackTextPath = FeedBackPath + "/Text";
    public const string EffectTogPath = "bg/effectTog";
    public const string MusicTogPath = "bg/musicTog";
    public const string FeedBackPrefix = "客服联系:";
    public const string EmailKey = "Email";
    public const string MusicCategory = "BGM";
    public const string EffectCategory = "Effect";

    public Toggle? effectTog;
    public Toggle? musicTog;

    private Transform ui => panelTransform!;

    public override void OnInit() => PanelPath = GameAssetsPath.SetPanel;

    public override void Inited()
    {
        var sdk = HalcySDKControl.Instance;
        BackButton.Mark(ui.Get<Button>(BlackPath)).onClick.AddListener(OnCloseClick);
        ui.Get<Button>(PrivacyPath).onClick.AddListener(sdk.OpenPrivacyPolicy);
        ui.Get<Button>(AgreementPath).onClick.AddListener(sdk.OpenUserAgreement);

        var feedBack = ui.Get<GameObject>(FeedBackPath);
        var offered = sdk.IsOpenFeedback();
        feedBack.SetActive(offered);
        if (offered)
        {
            ui.Get<Text>(FeedBackTextPath).text = FeedBackPrefix + SdkConfiguration.GetValue(EmailKey);
        }

        effectTog = ui.Get<Toggle>(EffectTogPath);
        musicTog = ui.Get<Toggle>(MusicTogPath);
        effectTog.onValueChanged.AddListener(OnEffectTogClick);
        musicTog.onValueChanged.AddListener(OnMusictTogClick);

        // The stored music switch is the truth: the music category follows it every time the dialog opens.
        var audio = AudioManager.Instance;
        audio.SetCategoryVolume(MusicCategory, HalcyData.MusicOn ? 1f : 0f);
        effectTog.isOn = audio.GetCategoryVolume(EffectCategory) == 0f;
        musicTog.isOn = !HalcyData.MusicOn;

        sdk.ShowYsAd(MsgShowType.T1);
    }

    /// <summary>Opens the publisher's feedback page; the UI asset may hook it.</summary>
    public void OnFeedBack() => HalcySDKControl.Instance.OpenFeedback();

    /// <summary>Sound effects muted while on; lasts for this run of the game only.</summary>
    public void OnEffectTogClick(bool isOn) => AudioManager.Instance.SetCategoryVolume(EffectCategory, isOn ? 0f : 1f);

    /// <summary>Music muted while on; the switch is stored, and the hub music starts when it is turned back on.</summary>
    public void OnMusictTogClick(bool isOn)
    {
        var audio = AudioManager.Instance;
        audio.SetCategoryVolume(MusicCategory, isOn ? 0f : 1f);
        HalcyData.MusicOn = !isOn;
        audio.PlayMusic(AudioName.BGM);
    }

    private void OnCloseClick()
    {
        PanelController.Instance.Close(panelName);
        HalcySDKControl.Instance.CloseYsAd();
    }
}
