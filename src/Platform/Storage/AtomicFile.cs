using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chimera.Platform;

/// <summary>
/// The one way the platform's stores write and read their files. A write goes to a temporary file beside the target,
/// is flushed to disk and then renamed over the old file, so a crash leaves either the old or the new file, never half
/// of one. A file that cannot be read (corrupt, truncated, of the wrong kind) is moved aside as
/// <c>NAME.corrupt-TIME</c> for the player to keep, logged as a warning, and read as absent.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="data"/> atomically; the folder is created when missing.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte-order mark, atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, strictUtf8.GetBytes(text));

    /// <summary>
    /// Reads and parses a file. Answers null when the file does not exist, and also when <paramref name="parse"/>
    /// finds it damaged (it throws <see cref="InvalidDataException"/>, <see cref="JsonException"/>,
    /// <see cref="FormatException"/> or <see cref="DecoderFallbackException"/>): the file is then moved aside first.
    /// A folder standing where the file should be is moved aside the same way. Other failures to read propagate.
    /// </summary>
    public static T? ReadOrMoveAside<T>(string path, Func<byte[], T> parse) where T : class
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            MoveAside(full, "a folder stands where the file should be");
            return null;
        }
        if (!File.Exists(full))
        {
            return null;
        }
        var bytes = File.ReadAllBytes(full);
        try
        {
            return parse(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or FormatException or DecoderFallbackException or OverflowException)
        {
            MoveAside(full, e.Message);
            return null;
        }
    }

    /// <summary>
    /// Renames a damaged file (or folder) to <c>NAME.corrupt-yyyyMMddTHHmmssZ</c> (UTC; a counter is added when that
    /// name is taken), logs a warning naming both paths and the reason, and answers the new path.
    /// </summary>
    public static string MoveAside(string path, string reason)
    {
        var full = Path.GetFullPath(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{full}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{full}.corrupt-{stamp}-{n}";
        }
        if (Directory.Exists(full))
        {
            Directory.Move(full, target);
        }
        else
        {
            File.Move(full, target);
        }
        Debug.LogWarning($"Could not read {full} ({reason}); moved it aside to {target} and started from an empty one.");
        return target;
    }
}
