namespace Chimera.Platform.Scripting;

/// <summary>
/// One script command: called with the running script's context and the text after the command's name (trimmed,
/// possibly empty). It fails by throwing a <see cref="ScriptCommandException"/> saying what it expected and what it
/// found; any other exception also fails the script, with the exception's message as what was found.
/// </summary>
public delegate void ScriptCommand(ScriptContext context, string argument);
