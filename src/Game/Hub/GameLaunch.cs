using Chimera.Game.Mix;
using Chimera.Game.Services.Events;
using Chimera.Game.Services.Loaders;
using Chimera.Game.Services.ResourceFramework;
using Chimera.Platform;

namespace Chimera.Game.Hub;

/// <summary>
/// Starts the hub scene: frame pacing, single touch, the common start-up sequence and the SDK configuration
/// callback; then, every frame, turns a pointer press into a hub event and ticks the resource framework, and on
/// focus changes reports the time away and flushes the hub save.
/// </summary>
public sealed class GameLaunch : Behaviour
{
    public enum MatchMode
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const int FrameRate = 45;

    public static GameLaunch? _instance;

    public MatchMode matchMode = MatchMode.Vertical;
    public bool IsPad;
    public bool IsEditorLoadAsset = true;
    public bool unlockAllMix;
    public float beforeTime;
    public float exitTime;

    private bool launched;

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
        Regist();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            EventCenter.Broadcast(FrameEventType.OnMouseClickDown);
        }
        ResourceManager.instance.Update();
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

    public void Regist()
    {
        try
        {
            CommonManager.Instance.Init();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
