using System.Runtime.InteropServices;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The C heap under the window. A software GL driver keeps every texture in memory it gets from the C library's
/// allocator; left to itself, the GNU allocator keeps what a released texture freed in its heap (big blocks move
/// from their own mappings into the heap after the first few are freed) and gives each drawing thread an arena
/// of its own, so the process only ever grows. <see cref="Configure"/> keeps big blocks in mappings of their own
/// (returned whole when freed) and the arenas few; <see cref="Trim"/> hands free heap pages back. Elsewhere, or
/// under another C library, both do nothing.
/// </summary>
internal static class NativeHeap
{
    // mallopt's parameter numbers, as the GNU C library defines them.
    private const int mallocArenaMax = -8;
    private const int mallocMmapThreshold = -3;

    private const int mappedFromBytes = 128 * 1024;
    private const int arenas = 2;

    private static nint library;
    private static bool looked;

    /// <summary>Sets the allocator up before the window and its driver start allocating; once a process.</summary>
    public static unsafe void Configure()
    {
        if (Export("mallopt") is not { } mallopt)
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<int, int, int>)mallopt;
        _ = set(mallocMmapThreshold, mappedFromBytes);
        _ = set(mallocArenaMax, arenas);
    }

    /// <summary>Gives the free pages of the heap back to the system (after textures were released); main thread.</summary>
    public static unsafe void Trim()
    {
        if (Export("malloc_trim") is { } trim)
        {
            _ = ((delegate* unmanaged[Cdecl]<nuint, int>)trim)(0);
        }
    }

    private static nint? Export(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!looked)
        {
            looked = true;
            _ = NativeLibrary.TryLoad("libc.so.6", out library);
        }
        return library != 0 && NativeLibrary.TryGetExport(library, name, out var export) ? export : null;
    }
}
