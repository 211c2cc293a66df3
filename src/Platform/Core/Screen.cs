namespace Chimera.Platform;

/// <summary>The game's screen in pixels, as the host reports it (1080 × 1920 before a host runs).</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width => Engine.host?.screenWidth ?? 1080;

    /// <summary>Height in pixels.</summary>
    public static int height => Engine.host?.screenHeight ?? 1920;
}
