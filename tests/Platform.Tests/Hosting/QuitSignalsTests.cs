/*
 * Sends the test process a real termination signal, so it needs a kill command, and checks that
 * the game quits in its own time.
 */
using System.Diagnostics;
using System.Globalization;
using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Hosting;

public sealed class QuitSignalsTests
{
    [Fact]
    public void ATerminationSignalAsksTheGameToQuitAndOneWhileQuittingIsLetThrough()
    {
        using var game = new TestGame();
        using (QuitSignals.Listen())
        {
            using (var kill = Process.Start("kill", ["-TERM", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            var waited = Stopwatch.StartNew();
            // The handler may run after kill has returned, so the flag is polled for up to 2 s.
            while (!Application.isQuitRequested && waited.Elapsed < TimeSpan.FromSeconds(2))
            {
                Thread.Sleep(10);
            }
            Assert.True(Application.isQuitRequested, "the signal did not ask the game to quit");
        }

        // The second signal, while the game quits, is not cancelled.
        Assert.False(QuitSignals.Handle());
        game.Frames(1);
        Assert.True(Engine.hasQuit);
    }
}
