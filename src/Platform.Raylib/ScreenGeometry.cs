using System.Numerics;

namespace Chimera.Platform.Raylib;

/// <summary>
/// How the game's screen relates to the window: its pixel size follows the window's aspect (clamped between a tall
/// phone and a tablet) and always covers the 1080 × 1920 reference canvas; it is letterboxed into the window.
/// </summary>
public static class ScreenGeometry
{
    /// <summary>Width of the reference canvas the game is laid out on.</summary>
    public const int referenceWidth = 1080;

    /// <summary>Height of the reference canvas the game is laid out on.</summary>
    public const int referenceHeight = 1920;

    /// <summary>The tallest aspect (width / height) the screen takes: a 9 : 19.5 phone.</summary>
    public const float tallestAspect = 9f / 19.5f;

    /// <summary>The widest aspect (width / height) the screen takes: a 3 : 4 tablet.</summary>
    public const float widestAspect = 3f / 4f;

    /// <summary>
    /// The game's screen size in pixels for a window size: the window's aspect clamped to the phone–tablet range,
    /// scaled so the screen just covers the reference canvas (540 × 960 gives 1080 × 1920, 768 × 1024 gives
    /// 1440 × 1920, a very tall window gives 1080 × 2340). A window without area counts as the reference aspect.
    /// </summary>
    public static (int width, int height) GameScreenSize(int windowWidth, int windowHeight)
    {
        var aspect = windowWidth > 0 && windowHeight > 0
            ? (float)windowWidth / windowHeight
            : (float)referenceWidth / referenceHeight;
        aspect = Math.Clamp(aspect, tallestAspect, widestAspect);
        return aspect <= (float)referenceWidth / referenceHeight
            ? (referenceWidth, (int)MathF.Round(referenceWidth / aspect))
            : ((int)MathF.Round(referenceHeight * aspect), referenceHeight);
    }

    /// <summary>Where the screen is drawn inside the window: as large as fits, centred, keeping its aspect.</summary>
    public static Rect Letterbox(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        // Compare aspects in whole numbers so an exact fit gives exact edges.
        var barsAtSides = (long)windowWidth * screenHeight > (long)windowHeight * screenWidth;
        var width = barsAtSides ? (double)windowHeight * screenWidth / screenHeight : windowWidth;
        var height = barsAtSides ? windowHeight : (double)windowWidth * screenHeight / screenWidth;
        return new Rect((float)((windowWidth - width) / 2), (float)((windowHeight - height) / 2), (float)width, (float)height);
    }

    /// <summary>Maps a point in window pixels to the game's screen pixels through the letterbox.</summary>
    public static Vector2 WindowToScreen(Vector2 windowPoint, Rect letterbox, int screenWidth, int screenHeight) =>
        new((float)((windowPoint.X - (double)letterbox.x) * screenWidth / letterbox.width),
            (float)((windowPoint.Y - (double)letterbox.y) * screenHeight / letterbox.height));
}
