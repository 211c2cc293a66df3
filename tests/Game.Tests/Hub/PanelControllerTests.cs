/*
 * Exercises the life cycle of panels under the controller: opening, showing again, closing with
 * and without an animation, queued opening, caching and refused opens. The constructor registers
 * small templates under panel resource paths, loads a scene with four canvas layers and collects
 * the names sent with PanelClose. Tests then open private panel classes, whose OnInit picks the
 * prefab path and, where needed, the layer or cache type. They step the engine by hand at 0.1
 * seconds a frame, so frame counts read as tenths of a second.
 */
using Chimera.Game.Hub;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.Animation;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Hub;

public sealed class PanelControllerTests : IDisposable
{
    private const string SceneName = "PanelTest";

    private readonly FreshGameState state = new(frameTime: 0.1);
    private readonly List<string> closed = [];

    public PanelControllerTests()
    {
        // Test panels borrow paths the shipped bundles list, with templates of their own.
        Resources.Register("Main/SetPanel", () => Template(animatorSeconds: 0f));
        Resources.Register("Main/PraisePanel", () => Template(animatorSeconds: 0f));
        // The 0.4 second close clip lasts about four frames, which leaves a test time to look
        // while the panel is still closing.
        Resources.Register("Collect/CollectPanel", () => Template(animatorSeconds: 0.4f));
        Resources.Register("Main/NetWorkPanel", () => HubUiless("NoGroup"));
        SceneManager.RegisterScene(SceneName, () =>
        {
            var root = new GameObject("CanvasRoot", typeof(RectTransform));
            // CanvasAD is not among these layers; the AdPanel test depends on that to see its open
            // refused.
            foreach (var name in new[] { "Canvas", "CanvasEffect", "CanvasWindows", "CanvasTips" })
            {
                new GameObject(name, typeof(RectTransform), typeof(Canvas)).transform.SetParent(root.transform, false);
            }
        });
        state.game.Start(() => SceneManager.LoadScene(SceneName));
        PanelController.Instance.Init();
        EventCenter.AddListener<string>(PanelEventType.PanelClose, closed.Add);
    }

    public void Dispose() => state.Dispose();

    [Fact]
    public void OpeningAnOpenPanelShowsItAgainWithoutBuildingASecond()
    {
        PanelController.Instance.Open<PanelA>(1);
        var first = Live<PanelA>();

        PanelController.Instance.Open<PanelA>(2);

        Assert.Same(first, Live<PanelA>());
        // The second open repeats just the show steps: init and inited run once per built panel,
        // while the new argument still reaches OnShow.
        Assert.Equal(["init", "inited", "show 1", "showing", "showed", "show 2", "showing", "showed"], first.calls);
        Assert.Single(GameObject.Find("CanvasRoot/Canvas")!.transform);
        Assert.Equal(1f, first.canvasGroup!.alpha);
    }

    [Fact]
    public void ClosingWithoutAnAnimatorDestroysThePanelInTheSameFrameAndReportsIt()
    {
        PanelController.Instance.Open<PanelA>();
        var panel = Live<PanelA>();
        var ui = panel.panelTransform!;

        PanelController.Instance.Close(nameof(PanelA));

        // Opening recorded five calls (init, inited, show, showing, showed), so skipping five
        // leaves those made by Close.
        Assert.Equal(["closing", "closed"], panel.calls.Skip(5));
        Assert.Equal([nameof(PanelA)], closed);
        Assert.False(PanelController.Instance.panels.ContainsKey(nameof(PanelA)));
        Engine.RunFrame();
        // Both variables still hold a reference; it is the conversion to bool that turns false
        // once the object is destroyed. The frame above lets that destruction finish.
        Assert.False(ui);
        Assert.False(panel);
    }

    [Fact]
    public void ClosingWithAnAnimatorWaitsForItsCloseClip()
    {
        PanelController.Instance.Open<PanelC>();
        var panel = Live<PanelC>();

        PanelController.Instance.Close(nameof(PanelC));
        // Three frames are 0.3 seconds, short of the 0.4 second clip; four more make 0.7, past its
        // end.
        Frames(3);
        Assert.Empty(closed);
        Frames(4);

        Assert.Equal([nameof(PanelC)], closed);
        Assert.Equal(PanelBase.CloseState, panel.panelTransform!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name);
    }

    [Fact]
    public void PendingPanelsOpenLastInFirstOutEachAfterThePreviousCloses()
    {
        var controller = PanelController.Instance;
        // Queued panels stay unopened until OrderOpenPanels, which takes the last one added.
        // Closing that one opens the next within the same call, since these templates have no
        // animator to delay the close.
        controller.AddPanelStack(typeof(PanelA), []);
        controller.AddPanelStack(typeof(PanelB), []);

        controller.OrderOpenPanels();
        Assert.Equal([nameof(PanelB)], controller.panels.Keys);

        controller.Close(nameof(PanelB));
        Assert.Equal([nameof(PanelA)], controller.panels.Keys);

        controller.Close(nameof(PanelA));
        Assert.Empty(controller.panels);
        Assert.Equal([nameof(PanelB), nameof(PanelA)], closed);
    }

    [Fact]
    public void ACachedPanelOpenedAgainWithinFiveSecondsIsKeptAndOtherwiseDestroyed()
    {
        PanelController.Instance.Open<CachedPanel>();
        var panel = Live<CachedPanel>();
        PanelController.Instance.Close(nameof(CachedPanel));
        Assert.True(panel.isCaching);
        // Twenty frames are 2 seconds, inside the five second cache time. The forty after
        // reopening carry the clock to 2 + 4 = 6 seconds, past the point where the first close
        // would have expired, so surviving them shows that reopening cancels the pending
        // destruction.
        Frames(20);

        PanelController.Instance.Open<CachedPanel>();
        Assert.False(panel.isCaching);
        Frames(40);
        Assert.Same(panel, Live<CachedPanel>());

        PanelController.Instance.Close(nameof(CachedPanel));
        // The countdown starts afresh with the second close: the panel is alive at 4.5 seconds and
        // destroyed by 5.5.
        Frames(45);
        Assert.True(panel);
        Frames(10);
        Assert.False(PanelController.Instance.panels.ContainsKey(nameof(CachedPanel)));
        Assert.False(panel);
    }

    [Fact]
    public void APanelWhoseAssetIsMissingOrHasNoCanvasGroupIsLoggedAndNothingOpens()
    {
        PanelController.Instance.Open<MissingPanel>();
        PanelController.Instance.Open<NoGroupPanel>();
        Engine.RunFrame();

        Assert.Empty(PanelController.Instance.panels);
        // Panel scripts are components of CanvasRoot itself, apart from their prefab instances
        // under the layers, so one left over from a failed open would show up here.
        Assert.Empty(GameObject.Find("CanvasRoot")!.GetComponents<PanelBase>());
        Assert.Contains(state.errors, e => e.Contains("\"Assets/Resources/Nowhere.prefab\" is not in any bundle", StringComparison.Ordinal));
        Assert.Contains(state.errors, e => e.Contains("has no CanvasGroup", StringComparison.Ordinal));
    }

    [Fact]
    public void APanelOfAnUnknownNameOrOnALayerTheSceneLacksOpensNothing()
    {
        // Opening by name has to find a panel type first and fails there; AdPanel is a known type
        // that fails later, for want of its canvas layer.
        PanelController.Instance.Open("NoSuchPanel");
        PanelController.Instance.Open<AdPanel>();

        Assert.Empty(PanelController.Instance.panels);
        Assert.Contains(state.errors, e => e.Contains("no panel type \"NoSuchPanel\"", StringComparison.Ordinal));
        Assert.Contains(state.errors, e => e.Contains("layer CanvasAD", StringComparison.Ordinal));
    }

    [Fact]
    public void APanelOnAnotherLayerIsPlacedThereAndClosingAnUnknownNameDoesNothing()
    {
        PanelController.Instance.Open<TipsPanel>();

        Assert.Equal("CanvasTips", Live<TipsPanel>().panelTransform!.parent!.name);
        PanelController.Instance.Close("NothingOpen");
        Assert.Empty(closed);
    }

    [Fact]
    public void BouncingButtonsShrinkAndReturnBeforeTheirAction()
    {
        PanelController.Instance.Open<PanelA>();
        var panel = Live<PanelA>();
        var button = new GameObject("button", typeof(RectTransform), typeof(Image), typeof(Button)).GetComponent<Button>()!;
        button.transform.SetParent(panel.panelTransform, false);
        var pressed = 0;
        panel.OnClickEventForButton(button, () => pressed++);

        button.onClick.Invoke();
        var seen = new List<(float scale, int pressed)>();
        // Five frames cover half a second. Some frame must show scale 0.9 with the action not yet
        // run, and the last must be back at scale 1 with exactly one press.
        for (var i = 0; i < 5; i++)
        {
            Engine.RunFrame();
            seen.Add((button.transform.localScale.X, pressed));
        }

        Assert.Contains(seen, s => Math.Abs(s.scale - 0.9f) < 0.01f && s.pressed == 0);
        Assert.Equal((1f, 1), seen[^1]);
    }

    /// <summary>
    /// Panels are keyed by their type's short name. The lookup throws when the panel is not open,
    /// so it doubles as a check.
    /// </summary>
    private T Live<T>() where T : PanelBase => (T)PanelController.Instance.panels[typeof(T).Name];

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>
    /// Builds a prefab root with the CanvasGroup that opening requires. Zero seconds leaves out the
    /// Animator, so closing finishes at once; a positive value adds one whose single state,
    /// PanelBase.CloseState, plays a clip of that length.
    /// </summary>
    private static GameObject Template(float animatorSeconds)
    {
        var root = new GameObject("TestPanel", typeof(RectTransform), typeof(CanvasGroup));
        if (animatorSeconds > 0)
        {
            var animator = root.AddComponent<Animator>();
            var machine = new AnimationStateMachine();
            machine.AddState(PanelBase.CloseState, new AnimationClip(PanelBase.CloseState, animatorSeconds));
            animator.stateMachine = machine;
        }
        return root;
    }

    private static GameObject HubUiless(string name) => new(name, typeof(RectTransform));

    /// <summary>
    /// Records the life cycle callbacks in call order. Arguments are appended to the show entry, so
    /// opening with 1 gives "show 1" and opening without arguments gives "show".
    /// </summary>
    private abstract class RecordingPanel : PanelBase
    {
        public readonly List<string> calls = [];

        public override void OnInit() => calls.Add("init");

        public override void Inited() => calls.Add("inited");

        public override void OnShow(object[] para) => calls.Add("show" + string.Concat(para.Select(p => " " + p)));

        public override void OnShowing() => calls.Add("showing");

        public override void OnShowed() => calls.Add("showed");

        public override void OnClosing() => calls.Add("closing");

        public override void OnClosed() => calls.Add("closed");
    }

    private sealed class PanelA : RecordingPanel
    {
        public override void OnInit()
        {
            PanelPath = "Assets/Resources/Main/SetPanel.prefab";
            base.OnInit();
        }
    }

    private sealed class PanelB : RecordingPanel
    {
        public override void OnInit() => PanelPath = "Assets/Resources/Main/PraisePanel.prefab";
    }

    private sealed class PanelC : RecordingPanel
    {
        public override void OnInit() => PanelPath = "Assets/Resources/Collect/CollectPanel.prefab";
    }

    private sealed class CachedPanel : PanelBase
    {
        public override void OnInit()
        {
            PanelPath = "Assets/Resources/Main/PraisePanel.prefab";
            cacheType = CacheType.Cache;
        }
    }

    private sealed class TipsPanel : PanelBase
    {
        public override void OnInit()
        {
            PanelPath = "Assets/Resources/Main/SetPanel.prefab";
            panelOrder = PanelOrder.CanvasTips;
        }
    }

    private sealed class AdPanel : PanelBase
    {
        public override void OnInit()
        {
            PanelPath = "Assets/Resources/Main/SetPanel.prefab";
            panelOrder = PanelOrder.CanvasAD;
        }
    }

    private sealed class MissingPanel : PanelBase
    {
        public override void OnInit() => PanelPath = "Assets/Resources/Nowhere.prefab";
    }

    private sealed class NoGroupPanel : PanelBase
    {
        public override void OnInit() => PanelPath = "Assets/Resources/Main/NetWorkPanel.prefab";
    }
}
