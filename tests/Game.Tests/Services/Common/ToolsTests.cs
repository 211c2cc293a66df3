/*
 * Checks when Tools.Instance.RepeatInterval calls its tick and end actions, by running engine
 * frames of 0.05 s. RunFor moves time on, the callbacks note themselves with Now, and comparing
 * the whole list catches missing, extra and misplaced calls.
 */
using Chimera.Game.Services.Common;
using Chimera.Game.Tests.Hub;
using Chimera.Platform;

namespace Chimera.Game.Tests.Services.Common;

public sealed class ToolsTests : IDisposable
{
    private readonly FreshGameState state = new(frameTime: 0.05);
    private readonly List<string> calls = [];

    public ToolsTests() => state.game.Start();

    public void Dispose() => state.Dispose();

    [Fact]
    public void OneShotDelayCallsItsEndActionOnceAfterTheDelay()
    {
        Tools.Instance.RepeatInterval(false, 1, 0.5f, null, () => calls.Add($"end {Now()}"));

        RunFor(2);

        Assert.Equal(["end 0.5"], calls);
    }

    [Fact]
    public void TriggeredRepeatCallsAtOnceAndAfterEveryIntervalThenEnds()
    {
        // With the trigger on, the call at time 0 comes on top of the count, so 3 repeats give
        // four ticks.
        Tools.Instance.RepeatInterval(true, 3, 1, () => calls.Add($"tick {Now()}"), () => calls.Add($"end {Now()}"));

        RunFor(5);

        Assert.Equal(["tick 0", "tick 1", "tick 2", "tick 3", "end 3"], calls);
    }

    [Fact]
    public void EndlessTickerRunsUntilKilledAndNeverEnds()
    {
        var ticker = Tools.Instance.RepeatInterval(false, -1, 1, () => calls.Add($"tick {Now()}"), () => calls.Add("end"));

        RunFor(3.5);
        // Killed at 3.5 s, halfway between two ticks, so frame rounding cannot matter; the end
        // action stays uncalled.
        ticker.Kill();
        RunFor(2);

        Assert.Equal(["tick 1", "tick 2", "tick 3"], calls);
    }

    [Fact]
    public void DelaysRunOnRealTimeWhateverTheTimeScale()
    {
        Time.timeScale = 0f;
        Tools.Instance.RepeatInterval(false, 1, 0.5f, null, () => calls.Add("end"));

        RunFor(1);

        Assert.Equal(["end"], calls);
    }

    // Seconds since the call, in whole tenths: within a frame (0.05 s) of the due time.
    private static string Now() => Math.Round(Time.realtimeSinceStartup, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void RunFor(double seconds)
    {
        // Rounding removes floating-point error from the frame count: 3.5 / 0.05 gives 70 frames.
        for (var i = 0; i < Math.Round(seconds / state.game.host.frameTime); i++)
        {
            Engine.RunFrame();
        }
    }
}
