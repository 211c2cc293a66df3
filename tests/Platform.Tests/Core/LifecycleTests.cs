/*
 * Checks which lifecycle hooks run, and in what order, when objects are created, activated, moved
 * and destroyed. A case names a scenario, which Run plays out, and the hook calls expected from
 * it. Probes write their calls to a static log; Mark turns what has gathered there into one
 * segment and empties it. The segments joined with bars must equal the expected text, so adding or
 * dropping a step in Run shifts the whole line.
 */
namespace Chimera.Platform.Tests.Core;

public class LifecycleTests : EngineTest
{
    private readonly List<string> segments = [];

    public LifecycleTests()
    {
        Boot();
        // The first frame brings the start-up focus notice; these cases begin after it.
        Frames(1);
        Probe.log.Clear();
    }

    /// <summary>
    /// Bars separate the steps of a scenario and a dash stands for a step in which no hook ran. The
    /// first segment covers the set-up, before any frame of the scenario. A key must match a case
    /// label in Run exactly.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "created active", "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate | a.Update a.LateUpdate" },
        { "created inactive", "- | - | -" },
        { "activated later", "- | - | a.Awake a.OnEnable | a.Start a.Update a.LateUpdate" },
        { "added disabled, enabled later", "a.Awake | - | a.OnEnable | a.Start a.Update a.LateUpdate" },
        { "destroyed during Awake", "a.Awake a.OnEnable | a.OnDisable a.OnDestroy | -" },
        { "destroyed before any Awake", "- | - | -" },
        { "component destroyed", "a.Awake a.OnEnable | a.OnDisable a.OnDestroy | -" },
        {
            "parent deactivated",
            "p.Awake p.OnEnable c.Awake c.OnEnable | p.Start c.Start p.Update c.Update p.LateUpdate c.LateUpdate"
            + " | p.OnDisable c.OnDisable | - | p.OnEnable c.OnEnable | p.Update c.Update p.LateUpdate c.LateUpdate"
        },
        {
            "made during Update",
            "a.Awake a.OnEnable | a.Start a.Update b.Awake b.OnEnable a.LateUpdate | b.Start a.Update b.Update a.LateUpdate b.LateUpdate"
        },
        {
            "moved under an inactive parent",
            "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate | a.OnDisable | - | a.OnEnable"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_lifecycle_order(string scenario, string expected)
    {
        Run(scenario);
        Assert.Equal(expected, string.Join(" | ", segments));
        // Exceptions in hooks can end up in the log and not in the test, so an empty error list is
        // checked as well.
        Assert.Empty(loggedErrors);
    }

    private void Run(string scenario)
    {
        switch (scenario)
        {
            case "created active":
                new GameObject("a").AddComponent<Probe>();
                Mark();
                Frame();
                Frame();
                break;
            case "created inactive":
                {
                    var go = new GameObject("a");
                    // Deactivated before the probe is added, the object gives it no chance to wake
                    // up.
                    go.SetActive(false);
                    go.AddComponent<Probe>();
                    Mark();
                    Frame();
                    Frame();
                    break;
                }
            case "activated later":
                {
                    var go = new GameObject("a");
                    go.SetActive(false);
                    go.AddComponent<Probe>();
                    Mark();
                    Frame();
                    // Awake and OnEnable run inside SetActive itself and so fall into this step;
                    // Start waits for the next frame.
                    Step(() => go.SetActive(true));
                    Frame();
                    break;
                }
            case "added disabled, enabled later":
                {
                    var go = new GameObject("a");
                    go.SetActive(false);
                    var probe = go.AddComponent<Probe>();
                    // Disabling must come before activation. Awake then still runs, as it depends
                    // on the object being active, but OnEnable waits until the probe is enabled.
                    probe.enabled = false;
                    go.SetActive(true);
                    Mark();
                    Frame();
                    Step(() => probe.enabled = true);
                    Frame();
                    break;
                }
            case "destroyed during Awake":
                {
                    var go = new GameObject("a");
                    go.SetActive(false);
                    // The flag has to be set before Awake runs, which is why the object starts
                    // inactive. OnEnable still follows, but the probe is gone at the end of the
                    // frame without Start or Update.
                    go.AddComponent<Probe>().destroyInAwake = true;
                    go.SetActive(true);
                    Mark();
                    Assert.True(go);
                    Frame();
                    Assert.False(go);
                    Frame();
                    break;
                }
            case "destroyed before any Awake":
                {
                    var go = new GameObject("a");
                    go.SetActive(false);
                    go.AddComponent<Probe>();
                    // A probe that never woke up gets no OnDestroy either, so this scenario logs
                    // nothing.
                    Object.Destroy(go);
                    Mark();
                    Frame();
                    Frame();
                    Assert.True(go == null);
                    break;
                }
            case "component destroyed":
                {
                    var go = new GameObject("a");
                    var probe = go.AddComponent<Probe>();
                    // Destroys the component alone; its object lives on, as the checks below show.
                    Object.Destroy(probe);
                    Mark();
                    Frame();
                    Frame();
                    Assert.Null(go.GetComponent<Probe>());
                    Assert.True(go);
                    break;
                }
            case "parent deactivated":
                {
                    var parent = new GameObject("p");
                    parent.AddComponent<Probe>();
                    var child = new GameObject("c");
                    child.AddComponent<Probe>();
                    child.transform.SetParent(parent.transform);
                    Mark();
                    Frame();
                    // Both probes are disabled within this call, parent first. The child's own
                    // activeSelf stays true, so it comes back with the parent, through OnEnable
                    // but without a second Awake or Start.
                    Step(() => parent.SetActive(false));
                    Assert.True(child.activeSelf);
                    Assert.False(child.activeInHierarchy);
                    Frame();
                    Step(() => parent.SetActive(true));
                    Frame();
                    break;
                }
            case "made during Update":
                // The new probe wakes inside a's Update, but takes no part in the rest of that
                // frame, not even LateUpdate. Its Start and first Update come in the next one.
                new GameObject("a").AddComponent<Probe>().onFirstUpdate = _ => new GameObject("b").AddComponent<Probe>();
                Mark();
                Frame();
                Frame();
                break;
            case "moved under an inactive parent":
                {
                    var hidden = new GameObject("hidden");
                    hidden.SetActive(false);
                    var go = new GameObject("a");
                    go.AddComponent<Probe>();
                    Mark();
                    Frame();
                    // Changing the parent can change whether an object is active in the hierarchy,
                    // so OnDisable runs during SetParent, and OnEnable when the object is moved
                    // back to the root.
                    Step(() => go.transform.SetParent(hidden.transform));
                    Frame();
                    Step(() => go.transform.SetParent(null));
                    break;
                }
            default:
                throw new ArgumentException(scenario);
        }
    }

    private void Frame() => Step(() => Engine.RunFrame());

    /// <summary>
    /// Marks straight after the action, so hooks that run during it land in a segment of their own.
    /// </summary>
    private void Step(Action action)
    {
        action();
        Mark();
    }

    private void Mark()
    {
        // An empty log still adds a segment, which keeps the number of segments equal to the
        // number of steps.
        segments.Add(Probe.log.Count == 0 ? "-" : string.Join(" ", Probe.log));
        Probe.log.Clear();
    }
}
