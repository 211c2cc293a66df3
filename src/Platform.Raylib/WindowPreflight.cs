using System.Runtime.InteropServices;
using Chimera.Platform.Text;

namespace Chimera.Platform.Raylib;

/// <summary>
/// What is checked before the window library is called, because it does not fail politely: with no display, a
/// display that does not answer, an impossible size or a damaged font file it crashes the process. Each check throws
/// <see cref="WindowUnavailableException"/> with one clear line instead.
/// </summary>
public static class WindowPreflight
{
    /// <summary>The largest window side accepted, in pixels (beyond any display and any texture a GPU can hold).</summary>
    public const int MaximumSide = 16384;

    private const string x11Library = "libX11.so.6";

    /// <summary>
    /// Checks the display and the size in <paramref name="options"/> and answers the font files to load (regular,
    /// bold). A missing or damaged bold face falls back to the regular one with a warning; a missing or damaged
    /// regular face stops here.
    /// </summary>
    public static (string regular, string bold) Check(RaylibHostOptions options, string regularFile, string boldFile)
    {
        CheckSize(options.windowWidth, options.windowHeight);
        CheckDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        return CheckFonts(options.fontDirectory, regularFile, boldFile);
    }

    /// <summary>
    /// The font files to load (regular, bold) from <paramref name="folder"/>: a missing or damaged bold face falls
    /// back to the regular one with a warning; a missing or damaged regular face throws.
    /// </summary>
    public static (string regular, string bold) CheckFonts(string folder, string regularFile, string boldFile)
    {
        var regular = Path.Combine(folder, regularFile);
        if (FontProblem(regular) is { } problem)
        {
            throw new WindowUnavailableException($"The game's font cannot be used: {problem}. Reinstall the game.");
        }
        var bold = Path.Combine(folder, boldFile);
        if (FontProblem(bold) is { } boldProblem)
        {
            Debug.LogWarning($"The bold font cannot be used ({boldProblem}); bold text is drawn with the regular face.");
            bold = regular;
        }
        return (regular, bold);
    }

    /// <summary>Refuses a window side below 1 or above <see cref="MaximumSide"/>.</summary>
    public static void CheckSize(int width, int height)
    {
        if (width is < 1 or > MaximumSide || height is < 1 or > MaximumSide)
        {
            throw new WindowUnavailableException($"A window of {width}×{height} cannot be opened; each side must be 1 to {MaximumSide} pixels.");
        }
    }

    /// <summary>
    /// Refuses to go on when <paramref name="display"/> (the DISPLAY variable) is unset or names an X server that
    /// does not answer; the answer comes from the X library itself, so it is the server the window would use.
    /// </summary>
    public static void CheckDisplay(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            throw new WindowUnavailableException("No display: DISPLAY is not set (run with --headless to play without a window).");
        }
        if (!NativeLibrary.TryLoad(x11Library, out var library))
        {
            throw new WindowUnavailableException($"No display: the X11 library ({x11Library}) is not installed.");
        }
        try
        {
            if (!Reachable(library, display))
            {
                throw new WindowUnavailableException($"No display: the X server at DISPLAY={display} does not answer.");
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>Why a font file cannot be handed to the native loader (missing, unreadable, not a usable font), or null when it can.</summary>
    public static string? FontProblem(string path)
    {
        try
        {
            var font = OpenTypeFont.Load(path);
            // The native rasteriser dereferences the outline tables without bounds checks of its own.
            if (!HasTable(font, "CFF ") && !(HasTable(font, "glyf") && HasTable(font, "loca")))
            {
                return $"{path} has no glyph outlines";
            }
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return $"{path} is missing";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $"{path} is damaged ({e.Message})";
        }
    }

    private static bool HasTable(OpenTypeFont font, string tag)
    {
        try
        {
            return font.TableBytes(tag).Length > 0;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static unsafe bool Reachable(IntPtr library, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        IntPtr connection;
        fixed (byte* text = name)
        {
            connection = open(text);
        }
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        close(connection);
        return true;
    }
}
