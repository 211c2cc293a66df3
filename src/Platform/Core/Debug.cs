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

    /// <summary>Raised for every message that passes the filter, with its text, stack trace and type.</summary>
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

    /// <summary>Starts appending every message to a log file (its folder is created); a previous file is closed.</summary>
    public static void OpenLogFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseLogFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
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
        var line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{type}] {text}";
        lock (gate)
        {
            if (writeToConsole)
            {
                (type == LogType.Log ? Console.Out : Console.Error).WriteLine(line);
            }
            file?.WriteLine(stack.Length > 0 && type != LogType.Warning ? line + Environment.NewLine + stack : line);
        }
        logMessageReceived?.Invoke(text, stack, type);
    }
}
