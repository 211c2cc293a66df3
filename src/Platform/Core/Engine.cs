using Chimera.Platform.Hosting;
using Chimera.Platform.Joints;
using Chimera.Platform.Rendering;

namespace Chimera.Platform;

/// <summary>
/// The frame loop. <see cref="Start"/> binds a host and runs the boot action; each <see cref="RunFrame"/> then runs:
/// host.BeginFrame → time and input, focus and pause notices, <see cref="FramePhase.Input"/> hooks → Start and
/// Update, <see cref="FramePhase.Update"/> hooks → coroutines, <see cref="FramePhase.GameTime"/> hooks →
/// <see cref="FramePhase.RealTime"/> hooks → <see cref="FramePhase.Animation"/> hooks → LateUpdate,
/// <see cref="FramePhase.LateUpdate"/> hooks → end of frame: destroys, scene loads, <see cref="FramePhase.EndOfFrame"/>
/// hooks → the draw list is cleared and <see cref="FramePhase.Draw"/> hooks fill it (unless the host draws nothing)
/// → host.EndFrame → the audio
/// device's update. When a quit was asked for (by <see cref="Application.Quit"/> or the host's close request) the
/// frame ends with the quit sequence: OnApplicationQuit on every running behaviour, <see cref="Application.quitting"/>,
/// then the host shuts down.
/// </summary>
public static class Engine
{
    private static readonly InputFrame input = new();
    private static bool focusKnown;

    /// <summary>The host the game runs on (null before <see cref="Start"/>).</summary>
    public static IGameHost? host { get; private set; }

    /// <summary>What the current frame draws; filled by the <see cref="FramePhase.Draw"/> hooks.</summary>
    public static FrameDrawList drawList { get; private set; } = new();

    /// <summary>True once the quit sequence ran; no more frames run.</summary>
    public static bool hasQuit { get; private set; }

    /// <summary>Raised by <see cref="Reset"/> after the core state was cleared, so other platform systems (tweens,
    /// event system, audio library) can drop theirs.</summary>
    public static event Action? resetting;

    /// <summary>
    /// Binds the host, joins the platform's parts the first time (see <c>PlatformJoints</c>), applies the frame
    /// settings, runs <paramref name="boot"/> (which typically registers content
    /// and loads the first scene), then carries out the destroys and scene loads it asked for, so the first frame
    /// starts with the scene in place. Throws when an engine is already started (call <see cref="Reset"/> first);
    /// an exception from the boot action reaches the caller.
    /// </summary>
    public static void Start(IGameHost gameHost, Action boot)
    {
        if (host is not null)
        {
            throw new InvalidOperationException("The engine is already running; call Engine.Reset first.");
        }
        host = gameHost;
        PlatformJoints.Install();
        Application.SetUrlOpener(gameHost.OpenUrl);
        ApplyFrameSettings();
        boot();
        EndOfFrame();
    }

    /// <summary>Runs one frame; false when the game has quit (during this frame or before).</summary>
    public static bool RunFrame()
    {
        var gameHost = host ?? throw new InvalidOperationException("Engine.Start was not called.");
        if (hasQuit)
        {
            return false;
        }
        input.wheel = 0f;
        input.keysTapped.Clear();
        input.closeRequested = false;
        var seconds = gameHost.BeginFrame(input);
        Time.BeginFrame(seconds);
        Input.Update(input);
        UpdateFocus();
        if (input.closeRequested)
        {
            Application.Quit();
        }
        FrameHooks.Run(FramePhase.Input);
        Lifecycle.RunUpdate();
        FrameHooks.Run(FramePhase.Update);
        CoroutineRunner.Step();
        FrameHooks.Run(FramePhase.GameTime);
        FrameHooks.Run(FramePhase.RealTime);
        FrameHooks.Run(FramePhase.Animation);
        Lifecycle.RunLateUpdate();
        FrameHooks.Run(FramePhase.LateUpdate);
        EndOfFrame();
        Resources.ProcessPending();
        FrameHooks.Run(FramePhase.EndOfFrame);
        drawList.Clear();
        drawList.screenWidth = gameHost.screenWidth;
        drawList.screenHeight = gameHost.screenHeight;
        if (gameHost.drawsFrames)
        {
            FrameHooks.Run(FramePhase.Draw);
        }
        gameHost.EndFrame(drawList);
        gameHost.audio.Update();
        if (Application.isQuitRequested)
        {
            Quit(gameHost);
            return false;
        }
        return true;
    }

    /// <summary>Runs frames until the game quits.</summary>
    public static void Run()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>
    /// A fresh engine for the next test or run: no host, no scenes, no objects, no coroutines or pending destroys,
    /// time and input back to zero, the application's frame settings, focus and quit state and its and the scene
    /// manager's event listeners cleared, the clock back on the system time, registered resources, loaded bundles,
    /// localised terms and the in-memory preferences and save files forgotten (the files on disk stay, so the next
    /// read is a fresh launch on the same data folder). Scene registrations and frame hooks
    /// stay; <see cref="resetting"/> tells other systems to clear their own state. No lifecycle hooks run.
    /// </summary>
    public static void Reset()
    {
        host = null;
        hasQuit = false;
        focusKnown = false;
        drawList = new FrameDrawList();
        input.keysHeld.Clear();
        input.keysTapped.Clear();
        input.pointerHeld = false;
        input.focused = true;
        input.closeRequested = false;
        Lifecycle.Reset();
        CoroutineRunner.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Application.ResetFrameState();
        Application.SetUrlOpener(null);
        Clock.UseSystemClock();
        Resources.ResetForTests();
        AssetBundle.UnloadAllAssetBundles(false);
        Prefs.ReloadForTests();
        Saves.SaveFile.ResetCacheForTests();
        Text.Localization.ResetForTests();
        Listeners.Notify(resetting, h => h());
    }

    /// <summary>Hands the application's frame-rate and vertical-sync settings to the host.</summary>
    internal static void ApplyFrameSettings() => host?.ApplyFrameSettings(Application.targetFrameRate, Application.vSyncCount > 0);

    private static void EndOfFrame()
    {
        Lifecycle.RunDestroys();
        SceneManager.RunPending();
    }

    private static void UpdateFocus()
    {
        var focused = input.focused;
        if (!focusKnown)
        {
            focusKnown = true;
            Application.isFocused = focused;
            TellFocus(focused);
            return;
        }
        if (focused == Application.isFocused)
        {
            return;
        }
        Application.isFocused = focused;
        TellFocus(focused);
        Lifecycle.Broadcast(focused ? static b => b.CallOnApplicationPause(false) : static b => b.CallOnApplicationPause(true));
        Application.RaiseFocusChanged(focused);
    }

    // Static notices: a lambda capturing the focus in UpdateFocus would be made on every frame's call.
    private static void TellFocus(bool focused) =>
        Lifecycle.Broadcast(focused ? static b => b.CallOnApplicationFocus(true) : static b => b.CallOnApplicationFocus(false));

    private static void Quit(IGameHost gameHost)
    {
        hasQuit = true;
        Lifecycle.Broadcast(b => b.CallOnApplicationQuit());
        Application.RaiseQuitting();
        gameHost.Shutdown();
    }
}
