using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Hears every press and release of the primary mouse button as the window system delivers it, into a
/// <see cref="PointerQueue"/>. The window library built into the native raylib file keeps only the state at the end
/// of each poll and exports no way to hear the events, so this finds its windowing layer's callback setter by name
/// in the file's symbol table and puts a listener in front of the library's own, which still runs for every event.
/// Where that is not possible (another system, a stripped file) it says so once in the log and the game reads
/// the polled state as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string setterName = "glfwSetMouseButtonCallback";
    private const string contextName = "glfwGetCurrentContext";
    private const string anchorName = "InitWindow";
    private const int leftButton = 0;
    private const int press = 1;
    private const int release = 0;

    private static PointerQueue? queue;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> libraryCallback;

    /// <summary>Starts feeding <paramref name="into"/>; call once, on the main thread, right after the window opened.
    /// False (logged) when the events cannot be heard here.</summary>
    public static bool Install(PointerQueue into)
    {
        string? why;
        try
        {
            why = TryInstall(into);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.Message;
        }
        if (why is not null)
        {
            Debug.LogWarning($"Mouse buttons are read once a frame ({why}); a click shorter than a frame may be missed.");
        }
        return why is null;
    }

    private static string? TryInstall(PointerQueue into)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "only on Linux can the window library's events be heard";
        }
        var path = LoadedLibraryPath();
        if (path is null)
        {
            return "the native window library's file was not found among the loaded ones";
        }
        var symbols = ElfSymbols.Read(path, [setterName, contextName, anchorName]);
        if (!symbols.TryGetValue(setterName, out var setterOffset) || !symbols.TryGetValue(contextName, out var contextOffset)
            || !symbols.TryGetValue(anchorName, out var anchorOffset))
        {
            return "the native window library has no symbol table";
        }
        // The exported function fixes where the file was loaded; the others sit at their offsets from it.
        var library = NativeLibrary.Load(path);
        var loadBase = NativeLibrary.GetExport(library, anchorName) - (nint)anchorOffset;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)contextOffset);
        var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)setterOffset);
        var window = currentContext();
        if (window == 0)
        {
            return "the window has no current context";
        }
        queue = into;
        libraryCallback = setter(window, &OnMouseButton);
        return null;
    }

    private static string? LoadedLibraryPath()
    {
        // The file the runtime loaded for the binding: the mapping of a libraylib file in this process.
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/', StringComparison.Ordinal);
            if (at >= 0 && Path.GetFileName(line[at..]).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[at..];
            }
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == leftButton && action is press or release)
        {
            queue?.Record(action == press, Rl.GetMousePosition());
        }
        if (libraryCallback != null)
        {
            libraryCallback(window, button, action, mods);
        }
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF file's full symbol table, by name.</summary>
    private static class ElfSymbols
    {
        private const int symbolTableType = 2;
        private const int functionType = 2;

        public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> wanted)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var file = File.ReadAllBytes(path);
            if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            {
                return found;
            }
            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
            for (var i = 0; i < sectionCount; i++)
            {
                var section = file.AsSpan((int)(sectionsAt + (i * sectionSize)), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != symbolTableType)
                {
                    continue;
                }
                var symbolsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
                var symbolsSize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
                var namesSection = file.AsSpan((int)(sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize)), sectionSize);
                var namesAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(namesSection[0x18..]);
                for (var s = symbolsAt; s + 24 <= symbolsAt + symbolsSize; s += 24)
                {
                    var nameAt = namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(s));
                    var end = Array.IndexOf(file, (byte)0, nameAt);
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(s + 8));
                    var isFunction = (file[s + 4] & 0xf) == functionType;
                    if (end > nameAt && value != 0 && isFunction)
                    {
                        var name = System.Text.Encoding.ASCII.GetString(file, nameAt, end - nameAt);
                        if (wanted.Contains(name))
                        {
                            found[name] = value;
                        }
                    }
                }
            }
            return found;
        }
    }
}
