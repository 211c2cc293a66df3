/*
 * Checks how host events and settings travel through Application to behaviours and back to the
 * host. The constructor boots a game holding one Probe, whose static log records the notices
 * behaviours receive, while events collects the Application events.
 */
namespace Chimera.Platform.Tests.Core;

public class ApplicationNoticeTests : EngineTest
{
    private readonly List<string> events = [];

    public ApplicationNoticeTests()
    {
        // The log is static and outlives a test, so it is emptied before Boot creates the probe.
        Probe.log.Clear();
        Boot(() => new GameObject("game").AddComponent<Probe>());
        Application.focusChanged += focused => events.Add($"focusChanged({focused})");
        Application.quitting += () => events.Add($"quitting, shut down: {host.isShutDown}");
    }

    [Fact]
    public void Focus_changes_reach_every_behaviour_once_each()
    {
        Frames(1);
        host.focused = false;
        // Two frames without focus must still give a single pair of notices.
        Frames(2);
        Assert.False(Application.isFocused);
        host.focused = true;
        Frames(1);

        var notices = Probe.log.Where(line => line.Contains("Focus") || line.Contains("Pause"));
        Assert.Equal(["game.Focus(True)", "game.Focus(False)", "game.Pause(True)", "game.Focus(True)", "game.Pause(False)"], notices);
        // The start-up Focus(True) goes to behaviours but does not raise focusChanged.
        Assert.Equal(["focusChanged(False)", "focusChanged(True)"], events);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void Closing_the_host_runs_the_quit_notices_before_shutting_down()
    {
        Frames(1);
        host.RequestClose();

        // RequestClose only asks; this frame sends the notices, shuts the host down and returns
        // false.
        Assert.False(Engine.RunFrame());

        Assert.Equal("game.Quit", Probe.log[^1]);
        Assert.Equal(["quitting, shut down: False"], events);
        Assert.True(host.isShutDown);
        Assert.False(Engine.RunFrame());
    }

    [Fact]
    public void Frame_settings_reach_the_host()
    {
        Application.targetFrameRate = 45;
        Application.vSyncCount = 0;

        Assert.Equal(45, host.targetFrameRate);
        Assert.False(host.vSync);
    }
}
