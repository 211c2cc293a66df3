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

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="data"/> atomically; the folder is created when missing.
    /// A write that fails (full disk, read-only folder) throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, leaves the old file as it was and no temporary file behind.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The process id keeps two writers of one file (a second copy of the game) off each other's half-written file.
        var temporary = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte-order mark, atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, strictUtf8.GetBytes(text));

    /// <summary>
    /// Keeps <paramref name="original"/>, the bytes a file held when it was read, as <c>NAME.corrupt-TIME</c> beside
    /// it when a part of them could not be used (the rest is still read), so that no later write loses what the player
    /// had; logs a warning with the reason. Answers the copy's path, or null when it could not be written (logged too).
    /// </summary>
    public static string? KeepCopy(string path, byte[] original, string reason)
    {
        var full = Path.GetFullPath(path);
        var target = FreeAsideName(full);
        try
        {
            WriteAllBytes(target, original);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Part of {full} could not be read ({reason}); a copy could not be kept: {e.Message}");
            return null;
        }
        Debug.LogWarning($"Part of {full} could not be read ({reason}); read the rest and kept a copy of the file as {target}.");
        return target;
    }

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
            try
            {
                MoveAside(full, e.Message);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                // A damaged file in a folder that cannot be changed still reads as absent; nothing can overwrite it there.
                Debug.LogWarning($"Could not read {full} ({e.Message}) nor move it aside ({moveFailure.Message}); started from an empty one.");
            }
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
        var target = FreeAsideName(full);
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

    private static string FreeAsideName(string full)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{full}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{full}.corrupt-{stamp}-{n}";
        }
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove the temporary file {path}: {e.Message}");
        }
    }
}
