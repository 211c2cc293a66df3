/*
 * Checks when scene loads and unloads take effect, and in which order the events and object hooks
 * come. The constructor registers four scenes, boots into Hub and then subscribes to the scene
 * events, which write to notices. Each test asks for a load or unload, runs a frame to let it
 * happen, and compares notices and Probe.log with the full expected sequence.
 */
namespace Chimera.Platform.Tests.Core;

public class SceneTests : EngineTest
{
    private readonly List<string> notices = [];

    /// <summary>Moves its object to the surviving scene when it wakes.</summary>
    public sealed class Survivor : Behaviour
    {
        protected override void Awake() => DontDestroyOnLoad(gameObject);
    }

    /// <summary>Looks for an object that its scene's builder makes after it.</summary>
    public sealed class LateLookup : Behaviour
    {
        public GameObject? found;

        /// <summary>
        /// Finds the object only if Awake waits until the whole scene builder has returned, since
        /// madeLater is created after this component is added.
        /// </summary>
        protected override void Awake() => found = GameObject.Find("madeLater");
    }

    public SceneTests()
    {
        Probe.log.Clear();
        SceneManager.RegisterScene("Hub", () =>
        {
            new GameObject("hubObject").AddComponent<Probe>();
            new GameObject("keeper", typeof(Survivor));
        });
        SceneManager.RegisterScene("Battle", () =>
        {
            new GameObject("battleObject").AddComponent<LateLookup>();
            new GameObject("madeLater").AddComponent<Probe>();
        });
        SceneManager.RegisterScene("Overlay", () => new GameObject("overlayObject"));
        SceneManager.RegisterScene("Broken", () => throw new InvalidOperationException("half built"));
        Boot(() => SceneManager.LoadScene("Hub"));
        // Subscribed after Boot has loaded Hub, so notices holds just what the test itself causes.
        SceneManager.sceneLoaded += (scene, mode) => notices.Add($"loaded {scene.name} {mode}");
        SceneManager.sceneUnloaded += scene => notices.Add($"unloaded {scene.name}");
        SceneManager.activeSceneChanged += (from, to) => notices.Add($"active {from.name}->{to.name}");
        SceneManager.sceneLoadFailed += name => notices.Add($"failed {name}");
    }

    [Fact]
    public void A_single_load_happens_at_the_end_of_the_frame_and_keeps_survivors()
    {
        Assert.Equal("Hub", SceneManager.GetActiveScene().name);
        var keeper = GameObject.Find("keeper")!;
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        // Lets Hub's first frame pass before the log is cleared, so that Start does not show up in
        // the sequence below.
        Frames(1);
        Probe.log.Clear();

        var operation = SceneManager.LoadSceneAsync("Battle")!;
        Assert.False(operation.isDone);
        Assert.NotNull(GameObject.Find("hubObject"));
        Engine.RunFrame();

        Assert.True(operation.isDone);
        Assert.Equal("Battle", SceneManager.GetActiveScene().name);
        // The surviving scene is not counted: keeper still lives in it, yet the count is 1.
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Null(GameObject.Find("hubObject"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("battleObject")!.GetComponent<LateLookup>()!.found);
        // The old scene gets its full Update and LateUpdate before it is torn down. The new one
        // only wakes in this frame; its Start and Update are not due yet.
        Assert.Equal(
            ["hubObject.Update", "hubObject.LateUpdate", "hubObject.OnDisable", "hubObject.OnDestroy", "madeLater.Awake", "madeLater.OnEnable"],
            Probe.log);
        Assert.Equal(["unloaded Hub", "active Hub->Battle", "loaded Battle Single"], notices);
        Assert.Equal(0f, Time.timeSinceLevelLoad);
    }

    [Fact]
    public void Additive_scenes_load_beside_and_unload_alone()
    {
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        Frames(1);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("Hub", SceneManager.GetActiveScene().name);
        Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName("Overlay")));

        var unload = SceneManager.UnloadSceneAsync("Overlay")!;
        Frames(1);

        Assert.True(unload.isDone);
        Assert.Null(GameObject.Find("overlayObject"));
        Assert.NotNull(GameObject.Find("hubObject"));
        // Unloading the active scene hands the active role back to Hub, after the unload notice.
        Assert.Equal(["loaded Overlay Additive", "active Hub->Overlay", "unloaded Overlay", "active Overlay->Hub"], notices);
        // The last loaded scene cannot be unloaded. This refusal and the unknown name below each
        // return null and log one error, which makes the two counted.
        Assert.Null(SceneManager.UnloadSceneAsync("Hub"));
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Equal(2, loggedErrors.Count);
    }

    [Fact]
    public void A_load_that_cannot_happen_is_reported_at_once_and_one_whose_builder_throws_after_it_was_tried()
    {
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Equal(["failed Nowhere"], notices);

        SceneManager.LoadScene("Broken");
        // Broken is a registered name, so nothing is reported yet; its builder runs only at the
        // end of the frame.
        Assert.Equal(["failed Nowhere"], notices);
        Engine.RunFrame();

        // A builder that throws does not bring Hub back: the switch is complete and announced as
        // loaded before the failure is.
        Assert.Equal(["failed Nowhere", "unloaded Hub", "active Hub->Broken", "loaded Broken Single", "failed Broken"], notices);
        Assert.Contains(loggedErrors, e => e.Contains("half built", StringComparison.Ordinal));
    }
}
