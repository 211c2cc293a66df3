using System.Diagnostics;
using System.Text;

namespace Chimera.Platform;

/// <summary>
/// The log: every message goes to the console, to the log file once <see cref="OpenLogFile"/> was called, and to
/// <see cref="logMessageReceived"/>. Messages less severe than <see cref="filterLogType"/> are dropped.
/// </summary>
public static class Debug
{
    private static readonly object gate = new();
    private static StreamWriter? file;

    [ThreadStatic]
    private static bool notifying;

    /// <summary>
    /// Raised for every message that passes the filter, with its text, stack trace and type. A listener that throws
    /// is written to the console and the log file, and the other listeners still hear the message; what a listener
    /// logs itself goes to the console and the file only, so a listener never hears its own messages.
    /// </summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>The least severe type still logged (Log lets everything through; Error keeps errors and exceptions).</summary>
    public static LogType filterLogType { get; set; } = LogType.Log;

    /// <summary>Whether lines are also written to the standard output and error streams.</summary>
    public static bool writeToConsole { get; set; } = true;

    /// <summary>Logs an informational line.</summary>
    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", null);

    /// <summary>Logs a warning.</summary>
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", null);

    /// <summary>Logs an error with the caller's stack.</summary>
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", null);

    /// <summary>Logs an exception with its own stack.</summary>
    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString());

    /// <summary>Logs a formatted informational line (invariant culture).</summary>
    public static void LogFormat(string format, params object?[] args) =>
        Write(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);

    /// <summary>
    /// Starts appending every message to a log file (its folder is created); a previous file is closed. When a
    /// write to the file fails later (full disk), the file is dropped and messages go on to the console.
    /// </summary>
    public static void OpenLogFile(string path)
    {
        lock (gate)
        {
            DropFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
    }

    /// <summary>Stops writing to the log file; never throws, not even when the disk is full.</summary>
    public static void CloseLogFile()
    {
        lock (gate)
        {
            DropFile();
        }
    }

    private static bool Passes(LogType type) => Rank(type) <= Rank(filterLogType);

    private static int Rank(LogType type) => type switch
    {
        LogType.Exception or LogType.Error or LogType.Assert => 0,
        LogType.Warning => 1,
        _ => 2,
    };

    private static void Write(LogType type, string text, string? stack)
    {
        if (!Passes(type))
        {
            return;
        }
        stack ??= type is LogType.Error or LogType.Warning ? new StackTrace(2, true).ToString() : "";
        WriteLine(type, text, stack);
        if (notifying || logMessageReceived is not { } listeners)
        {
            return;
        }
        // Every guard of the engine logs the exception it caught; a listener that threw out of here would break them all.
        notifying = true;
        try
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action<string, string, LogType>)listener)(text, stack, type);
                }
                catch (Exception e)
                {
                    WriteLine(LogType.Exception, $"A log listener failed: {e.GetType().Name}: {e.Message}", e.ToString());
                }
            }
        }
        finally
        {
            notifying = false;
        }
    }

    private static void WriteLine(LogType type, string text, string stack)
    {
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{type}] {text}";
        lock (gate)
        {
            if (writeToConsole)
            {
                try
                {
                    (type == LogType.Log ? Console.Out : Console.Error).WriteLine(line);
                }
                catch (IOException)
                {
                    // A closed or full terminal pipe is no reason to stop the game; the file still gets the line.
                }
            }
            if (file is null)
            {
                return;
            }
            try
            {
                file.WriteLine(stack.Length > 0 && type != LogType.Warning ? line + Environment.NewLine + stack : line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Logging must never take the game down: a full disk ends the log file, not the run.
                DropFile();
                try
                {
                    Console.Error.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} [Warning] The log file could not be written ({e.Message}); logging to the console only.");
                }
                catch (IOException)
                {
                }
            }
        }
    }

    private static void DropFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Its buffer could not be flushed either; what it held is lost with the disk space.
        }
        file = null;
    }
}
