using System.Globalization;
using Chimera.Game.Mix;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Events;
using Chimera.Game.Services.Loaders;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;
using Chimera.Platform.Sdk;
using Chimera.Platform.UI;

namespace Chimera.Game.Hub;

/// <summary>
/// Starts the hub scene: frame pacing, single touch, the common start-up sequence and the SDK configuration
/// callback, the click burst and the canvas match rule; then, every frame, turns a pointer press into a hub event and
/// ticks the resource framework, and on focus changes reports the time away and flushes the hub save. It sits on
/// "CanvasRoot", above the canvas scalers it sets.
/// </summary>
public sealed class GameLaunch : Behaviour
{
    public enum MatchMode
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const int FrameRate = 45;
    public const float PadAspect = 0.75f;
    public const string GuideCountKey = "yd";

    public static GameLaunch? _instance;

    public MatchMode matchMode = MatchMode.Vertical;
    public bool IsPad;
    public bool IsEditorLoadAsset = true;
    public bool unlockAllMix;
    public float beforeTime;
    public float exitTime;

    private bool launched;
    private (int width, int height) screenSeen;

    static GameLaunch() => Engine.resetting += () => _instance = null;

    // The launch runs when the component first takes part in the frame (right after Awake): the start-up sequence
    // starts routines on this component, which a behaviour can do only from then on.
    protected override void OnEnable()
    {
        if (launched)
        {
            return;
        }
        launched = true;
        IsEditorLoadAsset = false;
        LoaderSettings.IsEditorLoadAsset = IsEditorLoadAsset;
        Application.vSyncCount = 0;
        Application.targetFrameRate = FrameRate;
        _instance = this;
        Input.multiTouchEnabled = false;
        WriteFailures.started += OnWriteFailed;
        Regist();
        // A write may have failed before the hub was there to tell (the SDK's first preferences).
        if (WriteFailures.current is { } failure)
        {
            OnWriteFailed(failure);
        }
        if (transform.Find("CanvasTips") is { } tips)
        {
            ClickEffect.Instance.InsClickPtc(tips);
        }
        PadMode();
    }

    protected override void OnDestroy() => WriteFailures.started -= OnWriteFailed;

    /// <summary>The player's words for a save that the disk refused; the game goes on and saves again later.</summary>
    public static string WriteFailedMessage(WriteFailureCause cause) => cause switch
    {
        WriteFailureCause.DiskFull => "磁盘空间已满\n进度暂时无法保存",
        WriteFailureCause.NotAllowed => "存档文件夹不允许写入\n进度暂时无法保存",
        _ => "写入存档出错\n进度暂时无法保存",
    } + "\n游戏可以继续，稍后会再次保存";

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            EventCenter.Broadcast(FrameEventType.OnMouseClickDown);
        }
        ResourceManager.instance.Update();
        if ((Screen.width, Screen.height) != screenSeen)
        {
            PadMode();
        }
    }

    protected override void LateUpdate() => ResourceManager.instance.LateUpdate();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var now = Time.realtimeSinceStartup;
        if (!hasFocus)
        {
            beforeTime = now;
            EventCenter.Broadcast(FrameEventType.OnAppHome);
            LocalDataManager.Instance.SyncGlobleData();
            return;
        }
        exitTime = now - beforeTime;
        EventCenter.Broadcast(FrameEventType.OnAppBack, exitTime);
    }

    /// <summary>
    /// Runs the common start-up sequence, then asks the SDK for its game configuration. A failing step is logged with
    /// its stack and the player is told the game could not start; the configuration is asked for either way.
    /// </summary>
    public void Regist()
    {
        try
        {
            CommonManager.Instance.Init();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            LaunchErrorNotice.Show(transform);
        }
        SdkConfiguration.RequestGameConfig(OnGameConfig);
    }

    /// <summary>
    /// Classifies the screen (4:3 or wider is a tablet) and sets the width-or-height match of every canvas scaler
    /// below: tablets match along <see cref="matchMode"/>'s axis, phones along the other one. Runs after the launch
    /// and whenever the window's shape changes, so a window resized between the two is classified anew.
    /// </summary>
    public void PadMode()
    {
        screenSeen = (Screen.width, Screen.height);
        IsPad = (float)Screen.width / Screen.height >= PadAspect;
        var matchHeight = IsPad ? matchMode == MatchMode.Vertical : matchMode == MatchMode.Horizontal;
        foreach (var scaler in GetComponentsInChildren<CanvasScaler>(true))
        {
            scaler.matchWidthOrHeight = matchHeight ? 1f : 0f;
        }
    }

    /// <summary>The guide count "yd" of the SDK's configuration; a missing or non-integer value gives 0.</summary>
    public static int ParseGuideCount(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;

    private void OnWriteFailed(WriteFailure failure) => LaunchErrorNotice.Show(transform, WriteFailedMessage(failure.cause), () => { });

    private static void OnGameConfig(bool success)
    {
        Debug.Log("SDK game configuration arrived: " + (success ? "read" : "damaged"));
        var text = SdkConfiguration.GetValue(GuideCountKey);
        Debug.Log($"SDK configuration \"{GuideCountKey}\" = {text ?? "(none)"}");
        HalcyData.MixGuideCount = ParseGuideCount(text);
    }
}
