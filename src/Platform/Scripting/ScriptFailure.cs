namespace Chimera.Platform.Scripting;

/// <summary>Why a script stopped: the line (numbered from 1) and what was expected and found there.</summary>
/// <param name="lineNumber">The line's number in the script, from 1.</param>
/// <param name="line">The line as written (without surrounding whitespace).</param>
/// <param name="expected">What the command needed.</param>
/// <param name="found">What there was instead.</param>
public sealed record ScriptFailure(int lineNumber, string line, string expected, string found)
{
    /// <summary>The report printed for a failed run: line number and text, then what was expected and found.</summary>
    public string message => $"line {lineNumber}: {line}{Environment.NewLine}  expected: {expected}{Environment.NewLine}  found:    {found}";

    /// <inheritdoc cref="message"/>
    public override string ToString() => message;
}
