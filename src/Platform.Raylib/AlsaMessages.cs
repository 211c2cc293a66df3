using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The system sound library prints a page of complaints straight to the terminal while it looks for a device on a
/// machine without a sound card. The audio device says what matters in one log line of its own, so those messages
/// are dropped here; a machine without that library has nothing to quiet.
/// </summary>
internal static class AlsaMessages
{
    private static bool quieted;

    /// <summary>Drops the sound library's own error messages from now on (once a process; main thread).</summary>
    public static unsafe void Quiet()
    {
        if (quieted || !OperatingSystem.IsLinux())
        {
            return;
        }
        quieted = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        // The loaded library stays: the audio back end opens the same one, and the handler must outlive it.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        _ = set(&Ignore);
    }

    // The library's handler also takes printf-style arguments after these; a handler that never reads them may
    // leave them, as the caller owns them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
