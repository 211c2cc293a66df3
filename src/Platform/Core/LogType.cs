namespace Chimera.Platform;

/// <summary>Kinds of log message, most severe first.</summary>
public enum LogType
{
    /// <summary>An error.</summary>
    Error,
    /// <summary>A failed assertion.</summary>
    Assert,
    /// <summary>A warning.</summary>
    Warning,
    /// <summary>An informational line.</summary>
    Log,
    /// <summary>An exception with its stack.</summary>
    Exception,
}
