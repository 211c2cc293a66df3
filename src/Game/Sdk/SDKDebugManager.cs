/*
 * Shows one success or failure text per outside service and logs the device's data once. Start
 * subscribes SetSDKState to the InitSuccess event, SetSDKState raises flags, and Update copies the
 * flags to the texts on every frame. The event handler therefore touches no text itself, and
 * OnDestroy ends the subscription. The vibrate and network buttons call NativeController directly
 * and do not affect the flags.
 */
using Chimera.Game.Services.Common;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Sdk;

/// <summary>A debug panel of the outside services' start states and the device's data. Nothing reports a start, so
/// every entry shows "失败".</summary>
public sealed class SDKDebugManager : Behaviour
{
    public static readonly Color SuccessColor = new(0.12f, 0.65f, 0.05f, 1f);
    public static readonly Color FailureColor = new(0.65f, 0.05f, 0.07f, 1f);

    /// <summary>
    /// Each text is optional: Show skips a null one, so a panel may leave some entries out.
    /// </summary>
    public Text? crashStateText;
    public Text? afStateText;
    public Text? analyticsStateText;
    public Text? payStateText;
    public Text? tpStateText;
    public Text? rewardAdStateText;
    public Text? insertAdStateText;
    public Text? bannerStateText;
    public Text? spStateText;

    /// <summary>
    /// Each flag pairs with the text of the same stem. SetSDKState only ever sets flags to true, so
    /// an entry it has raised does not fall back by itself.
    /// </summary>
    public bool crashState;
    public bool afState;
    public bool analyticsState;
    public bool payState;
    public bool tpState;
    public bool rewardAdState;
    public bool insertAdState;
    public bool bannerState;
    public bool spState;

    /// <summary>
    /// Handles one start report. Types without a case change nothing; crashState, analyticsState
    /// and spState have no case here.
    /// </summary>
    public void SetSDKState(SDKInitSuccessType adType)
    {
        switch (adType)
        {
            case SDKInitSuccessType.AfInitSuccess:
                afState = true;
                break;
            case SDKInitSuccessType.PayInitSuccess:
                payState = true;
                break;
            case SDKInitSuccessType.RewardInitSuccess:
                // Any of the three advert reports also raises tpState, so after a reward report
                // alone both the tp and reward entries read "成功" while insert and banner still
                // read "失败".
                tpState = rewardAdState = true;
                break;
            case SDKInitSuccessType.InsertInitSuccess:
                tpState = insertAdState = true;
                break;
            case SDKInitSuccessType.BannerInitSuccess:
                tpState = bannerState = true;
                break;
        }
    }

    public void OnClickPlayShortVibrateButton() => NativeController.PlayVibrate(VibrateType.Short);

    public void OnClickPlayMidVibrateButton() => NativeController.PlayVibrate(VibrateType.Medium);

    public void OnClickPlayLongVibrateButton() => NativeController.PlayVibrate(VibrateType.Long);

    public void OnClickGetNetworkButton() => Debug.Log(NativeController.GetNetwork());

    public void OnClickPlayInsertAdButton()
    {
        // The panel only reports start states; its advert buttons show nothing.
    }

    public void OnClickPlayRewardAdButton()
    {
        // The panel only reports start states; its advert buttons show nothing.
    }

    protected override void Start()
    {
        // Subscribing comes before the logging, so a report broadcast from here on is received;
        // one sent earlier is not replayed by this class.
        EventCenter.AddListener<SDKInitSuccessType>(SDKInitType.InitSuccess, SetSDKState);
        Debug.Log("设备ID：" + NativeController.GetDeviceId());
        Debug.Log("设备制造商：" + NativeController.GetDeviceManu());
        Debug.Log("设备品牌：" + NativeController.GetDeviceBrand());
        Debug.Log("设备处理器：" + NativeController.GetDeviceBoard());
        Debug.Log("设备型号：" + NativeController.GetDeviceModel());
        Debug.Log("国家：" + NativeController.GetCountry());
        Debug.Log("是否是平板：" + DeviceUtils.GetIsTablet());
        Debug.Log("当前网络类型：" + NativeController.GetNetwork());
        Debug.Log("服务提供商：" + NativeController.GetProvider());
        Debug.Log("设备内存：" + DeviceUtils.GetDeviceMemory());
        Debug.Log("项目发行渠道：" + "Google");
        Debug.Log("系统语言：" + DeviceUtils.GetSystemLanguage());
    }

    /// <summary>
    /// Rewrites text and colour from the flags each frame, so a flag set directly from elsewhere
    /// also appears without a further call.
    /// </summary>
    protected override void Update()
    {
        Show(crashStateText, crashState);
        Show(afStateText, afState);
        Show(analyticsStateText, analyticsState);
        Show(payStateText, payState);
        Show(tpStateText, tpState);
        Show(rewardAdStateText, rewardAdState);
        Show(insertAdStateText, insertAdState);
        Show(bannerStateText, bannerState);
        Show(spStateText, spState);
    }

    /// <summary>
    /// Must name the same event, type argument and method as the AddListener call in Start, so that
    /// the destroyed panel stops receiving reports.
    /// </summary>
    protected override void OnDestroy() => EventCenter.RemoveListener<SDKInitSuccessType>(SDKInitType.InitSuccess, SetSDKState);

    /// <summary>
    /// Sets wording and colour together from one flag, so the two cannot disagree.
    /// </summary>
    private static void Show(Text? text, bool state)
    {
        if (text is null)
        {
            return;
        }
        text.text = state ? "成功" : "失败";
        text.color = state ? SuccessColor : FailureColor;
    }
}
