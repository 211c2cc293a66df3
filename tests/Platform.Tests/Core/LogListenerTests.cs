/*
 * Checks that log listeners are isolated from each other and from the frame. One listener throws,
 * the next logs from inside its own call, and a Probe throws in its first update to give them
 * something to hear.
 */
namespace Chimera.Platform.Tests.Core;

public class LogListenerTests : EngineTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void A_listener_that_throws_or_logs_breaks_neither_the_frame_nor_the_other_listeners()
    {
        void Failing(string text, string stack, LogType type) => throw new InvalidOperationException("overlay broke");
        void Echoing(string text, string stack, LogType type)
        {
            heard.Add(text);
            // Logging from inside a listener must not come back to it: heard ends up without any
            // "echo of" entry.
            Debug.Log("echo of " + text);
        }
        Debug.logMessageReceived += Failing;
        Debug.logMessageReceived += Echoing;
        try
        {
            Boot(() => new GameObject("game").AddComponent<Probe>().onFirstUpdate = _ => throw new FormatException("bad update"));

            Engine.RunFrame();
            Debug.LogWarning("plain");

            // The behaviour's exception is logged by the frame's guard, and every listener after the failing one hears it.
            Assert.Equal(["FormatException: bad update"], loggedErrors);
            Assert.Equal(["FormatException: bad update", "plain"], heard);
            Assert.True(Engine.RunFrame());
        }
        finally
        {
            // The event is static, so the handlers come off even when an assertion fails.
            Debug.logMessageReceived -= Failing;
            Debug.logMessageReceived -= Echoing;
        }
    }
}
