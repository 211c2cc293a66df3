namespace Chimera.Platform.Tweens;

/// <summary>
/// This frame's game and real seconds in double precision, taken as the difference of the clocks between frames
/// rather than from the single-precision deltas, so that timelines summed over many frames land exactly on the
/// clock. Tweens, animators and particle systems all step by these.
/// </summary>
internal static class FrameDelta
{
    private static int frame;
    private static double lastGame;
    private static double lastReal;
    private static double gameSeconds;
    private static double realSeconds;

    static FrameDelta() => Engine.resetting += () =>
    {
        frame = 0;
        lastGame = lastReal = gameSeconds = realSeconds = 0;
    };

    /// <summary>Scaled game seconds of this frame.</summary>
    public static double game
    {
        get
        {
            Refresh();
            return gameSeconds;
        }
    }

    /// <summary>Real seconds of this frame by the host's clock (unaffected by the time scale).</summary>
    public static double real
    {
        get
        {
            Refresh();
            return realSeconds;
        }
    }

    private static void Refresh()
    {
        var now = Time.frameCount;
        if (now == frame)
        {
            return;
        }
        if (now == frame + 1)
        {
            gameSeconds = Time.timeAsDouble - lastGame;
            realSeconds = Time.realtimeSinceStartupAsDouble - lastReal;
        }
        else
        {
            // Nobody read the clocks last frame, so there is no exact previous value to subtract.
            gameSeconds = Time.deltaTime;
            realSeconds = Time.unscaledDeltaTime;
        }
        frame = now;
        lastGame = Time.timeAsDouble;
        lastReal = Time.realtimeSinceStartupAsDouble;
    }
}
