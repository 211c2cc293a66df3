namespace Chimera.Platform.Hosting;

/// <summary>Arguments the program cannot run with: an unknown option, a missing or invalid value, or options that
/// do not go together. The message says which and is meant for the player's terminal.</summary>
public sealed class CommandLineException(string message) : Exception(message);
