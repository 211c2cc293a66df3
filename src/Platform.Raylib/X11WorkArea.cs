/*
 * Asks the X server, over a short-lived connection of its own, which rectangle of the desktop
 * windows may use. Read loads libX11 at run time, looks its functions up by name and calls
 * Property twice: first for the list of work areas, then for the current desktop's index, which
 * picks four numbers from that list. Property frees what Xlib hands it, so Read has only the
 * connection to close. A missing library, export, server or usable property gives null.
 */
using System.Runtime.InteropServices;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The part of the desktop left for windows, as the window manager announces it on the X root window
/// (_NET_WORKAREA of the current desktop). Null without X, without a window manager, or when it says nothing.
/// </summary>
internal static class X11WorkArea
{
    private const long anyPropertyType = 0;
    private const long cardinal = 6;

    public static unsafe Rect? Read()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }
        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var rootOf = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XDefaultRootWindow");
            var atom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nint>)NativeLibrary.GetExport(library, "XInternAtom");
            var free = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XFree");
            var property = (delegate* unmanaged[Cdecl]<nint, nint, nint, long, long, int, nint, nint*, int*, ulong*, ulong*, nint*, int>)
                NativeLibrary.GetExport(library, "XGetWindowProperty");

            // A null name makes Xlib take the display from the DISPLAY variable.
            var display = open(0);
            if (display == 0)
            {
                return null;
            }
            try
            {
                var root = rootOf(display);
                // Four numbers per desktop (x, y, width, height), read for up to 32 desktops.
                var area = Property(display, root, "_NET_WORKAREA"u8, atom, property, free, 4 * 32);
                if (area is not { Length: >= 4 })
                {
                    return null;
                }
                var desktop = Property(display, root, "_NET_CURRENT_DESKTOP"u8, atom, property, free, 1) is { Length: 1 } current ? (int)current[0] : 0;
                // Desktop 2 starts at item 8 and needs 12 items; when the list is shorter, as with
                // a single shared area, the first four are used.
                var at = desktop * 4 + 4 <= area.Length ? desktop * 4 : 0;
                return area[at + 2] > 0 && area[at + 3] > 0 ? new Rect(area[at], area[at + 1], area[at + 2], area[at + 3]) : null;
            }
            finally
            {
                _ = close(display);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Format-32 properties come back as one C long per item, whatever the long's width.
    private static unsafe long[]? Property(nint display, nint window, ReadOnlySpan<byte> name,
        delegate* unmanaged[Cdecl]<nint, byte*, int, nint> atom,
        delegate* unmanaged[Cdecl]<nint, nint, nint, long, long, int, nint, nint*, int*, ulong*, ulong*, nint*, int> property,
        delegate* unmanaged[Cdecl]<nint, int> free, long maxItems)
    {
        var zeroEnded = new byte[name.Length + 1];
        // The span's length leaves out any terminator, so the extra array element, left at zero,
        // ends the C string.
        name.CopyTo(zeroEnded);
        nint key;
        fixed (byte* text = zeroEnded)
        {
            // The 1 asks only for an existing atom: a name nobody has registered gives 0 instead
            // of being created.
            key = atom(display, text, 1);
        }
        if (key == 0)
        {
            return null;
        }
        nint type;
        int format;
        ulong items, after;
        nint data;
        if (property(display, window, key, 0, maxItems, 0, (nint)anyPropertyType, &type, &format, &items, &after, &data) != 0 || data == 0)
        {
            return null;
        }
        try
        {
            // Any type was requested, so the type is checked here, inside the try, where a
            // rejected buffer is still freed.
            if (type != (nint)cardinal || format != 32)
            {
                return null;
            }
            var values = new long[items];
            for (var i = 0; i < values.Length; i++)
            {
                // On Linux nint is as wide as a C long, so the index steps by the right stride.
                values[i] = ((nint*)data)[i];
            }
            return values;
        }
        finally
        {
            _ = free(data);
        }
    }
}
