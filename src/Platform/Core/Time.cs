namespace Chimera.Platform;

/// <summary>
/// Frame time, advanced once at the start of every frame from the seconds the host reports. Game time
/// (<see cref="time"/>, <see cref="deltaTime"/>) is scaled by <see cref="timeScale"/>; unscaled time is not; both
/// advance by at most <see cref="maximumDeltaTime"/> a frame, so a stall does not make the game jump.
/// <see cref="realtimeSinceStartup"/> is the host's clock without any clamp.
/// </summary>
public static class Time
{
    private static double scaled;
    private static double unscaled;
    private static double real;
    private static double levelLoadedAt;
    private static float scale = 1f;

    /// <summary>Game seconds of this frame (scaled, clamped); 0 before the first frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds of this frame without the time scale (clamped to <see cref="maximumDeltaTime"/>).</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up, at the start of this frame.</summary>
    public static float time => (float)scaled;

    /// <summary><see cref="time"/> in double precision.</summary>
    public static double timeAsDouble => scaled;

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public static float unscaledTime => (float)unscaled;

    /// <summary><see cref="unscaledTime"/> in double precision.</summary>
    public static double unscaledTimeAsDouble => unscaled;

    /// <summary>Real seconds since start-up by the host's clock (the headless host's manual clock).</summary>
    public static float realtimeSinceStartup => (float)real;

    /// <summary><see cref="realtimeSinceStartup"/> in double precision.</summary>
    public static double realtimeSinceStartupAsDouble => real;

    /// <summary>Game seconds since the last single scene load.</summary>
    public static float timeSinceLevelLoad => (float)(scaled - levelLoadedAt);

    /// <summary>How fast game time runs: 1 normal, 0 paused. Must be 0 or more.</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            }
            scale = value;
        }
    }

    /// <summary>Frames begun since start-up: 0 during the boot, 1 in the first frame.</summary>
    public static int frameCount { get; private set; }

    /// <summary>The most seconds one frame may advance game and unscaled time (default 1/3 s).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/> by the host's clock.</summary>
    internal static void BeginFrame(double realSeconds)
    {
        realSeconds = Math.Max(0, realSeconds);
        frameCount++;
        real += realSeconds;
        var clamped = Math.Min(realSeconds, maximumDeltaTime);
        unscaledDeltaTime = (float)clamped;
        deltaTime = (float)(clamped * scale);
        unscaled += clamped;
        scaled += clamped * scale;
    }

    internal static void NoteLevelLoaded() => levelLoadedAt = scaled;

    internal static void Reset()
    {
        scaled = unscaled = real = levelLoadedAt = 0;
        deltaTime = unscaledDeltaTime = 0f;
        scale = 1f;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
    }
}
