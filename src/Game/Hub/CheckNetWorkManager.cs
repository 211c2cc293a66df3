using System.Collections;
using Chimera.Platform;

namespace Chimera.Game.Hub;

/// <summary>
/// Closes the network notice every few seconds for the rest of the process: the game needs no network, so the
/// notice never stays up.
/// </summary>
public sealed class CheckNetWorkManager : Behaviour
{
    public const string NoticePanel = "NetWorkPanel";
    public const float FirstCheckSeconds = 0.3f;
    public const float CheckSeconds = 4f;

    private static CheckNetWorkManager? live;

    static CheckNetWorkManager() => Engine.resetting += () => live = null;

    // Every visit to the hub scene brings a new copy; the one from the first visit keeps polling.
    protected override void Awake()
    {
        if (live)
        {
            Destroy(gameObject);
            return;
        }
        live = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => StartCoroutine(Poll());

    public void CheckNetWork() => PanelController.Instance.Close(NoticePanel);

    public int NetWorkState() => 1;

    private IEnumerator Poll()
    {
        yield return new WaitForSecondsRealtime(FirstCheckSeconds);
        // One wait for every round: the poll runs all session long and a steady frame should allocate nothing.
        var wait = new WaitForSecondsRealtime(CheckSeconds);
        while (true)
        {
            CheckNetWork();
            yield return wait;
        }
    }
}
