using System.Numerics;

namespace Chimera.Platform.Raylib;

/// <summary>
/// How the game's screen relates to the window: its aspect follows the window's (clamped between a tall phone and a
/// tablet), its pixels are the window's own (a smaller window draws fewer pixels), and it is letterboxed into the
/// window. The game lays out on the 1080 × 1920 reference canvas and scales to it.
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
    /// as large as fits the window, so the screen has exactly as many pixels as the window shows of it (540 × 960
    /// gives 540 × 960, 1200 × 1200 gives 900 × 1200, a very tall 300 × 1000 gives 300 × 650). The game keeps its
    /// layout on the reference canvas and scales it to this size. A window without area counts as the reference.
    /// </summary>
    public static (int width, int height) GameScreenSize(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return (referenceWidth, referenceHeight);
        }
        var aspect = Math.Clamp((float)windowWidth / windowHeight, tallestAspect, widestAspect);
        var width = Math.Min(windowWidth, (int)MathF.Round(windowHeight * aspect));
        var height = Math.Min(windowHeight, (int)MathF.Round(windowWidth / aspect));
        return (Math.Max(1, width), Math.Max(1, height));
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
