namespace Chimera.Platform.Raylib;

/// <summary>How large the window may open on a monitor: never past the part of it left for windows.</summary>
public static class WindowFit
{
    /// <summary>Height kept for the window's own title bar when a window manager (which draws one) announces its
    /// work area.</summary>
    public const int titleBarHeight = 40;

    /// <summary>
    /// The area a window may take on a monitor: the monitor's part of the desktop's announced work area, less a
    /// title bar; the whole monitor when nothing is announced (no window manager, so no panels and no title bar).
    /// </summary>
    public static Rect WorkArea(Rect monitor, Rect? desktopWorkArea)
    {
        if (desktopWorkArea is not { } area)
        {
            return monitor;
        }
        var left = Math.Max(monitor.x, area.x);
        var top = Math.Max(monitor.y, area.y);
        var right = Math.Min(monitor.x + monitor.width, area.x + area.width);
        var bottom = Math.Min(monitor.y + monitor.height, area.y + area.height);
        if (right <= left || bottom - top <= titleBarHeight)
        {
            return monitor;
        }
        return new Rect(left, top + titleBarHeight, right - left, bottom - top - titleBarHeight);
    }

    /// <summary>
    /// The asked window size scaled down, keeping its aspect, until it fits the work area; a size that fits is kept
    /// as asked, and an unknown work area (0 or less) keeps it too. Never below 1 × 1.
    /// </summary>
    public static (int width, int height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || (width <= areaWidth && height <= areaHeight))
        {
            return (width, height);
        }
        // Whole-number arithmetic, so the side that decides lands exactly on the area's edge.
        return (long)width * areaHeight > (long)height * areaWidth
            ? (areaWidth, (int)Math.Max(1, (long)height * areaWidth / width))
            : ((int)Math.Max(1, (long)width * areaHeight / height), areaHeight);
    }
}
