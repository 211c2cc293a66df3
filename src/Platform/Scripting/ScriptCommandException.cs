namespace Chimera.Platform.Scripting;

/// <summary>
/// Thrown by a script command that did not get what it needed: the runner stops the script and reports the line
/// with <see cref="expected"/> and <see cref="found"/>.
/// </summary>
public sealed class ScriptCommandException : Exception
{
    /// <summary>A failure saying what the command expected and what it found instead.</summary>
    public ScriptCommandException(string expected, string found)
        : base($"expected {expected}, found {found}")
    {
        this.expected = expected;
        this.found = found;
    }

    /// <summary>What the command needed, such as "Canvas/Panel active".</summary>
    public string expected { get; }

    /// <summary>What there was instead, such as "Canvas/Panel inactive".</summary>
    public string found { get; }
}
