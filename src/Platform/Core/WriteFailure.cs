namespace Chimera.Platform;

/// <summary>A write of the player's progress that failed: the file, the cause and the system's own message.</summary>
/// <param name="path">The absolute path that could not be written.</param>
/// <param name="cause">Why, as far as the system tells.</param>
/// <param name="message">The system's message, for the log.</param>
public sealed record WriteFailure(string path, WriteFailureCause cause, string message);
