namespace Chimera.Platform.Scripting;

/// <summary>The outcome of a script run: whether every command and expectation held, and what the script printed.</summary>
public sealed class ScriptResult
{
    internal ScriptResult(ScriptFailure? failure, IReadOnlyList<string> output, int commandsRun)
    {
        this.failure = failure;
        this.output = output;
        this.commandsRun = commandsRun;
    }

    /// <summary>True when the script ran to its end and every expectation held.</summary>
    public bool succeeded => failure is null;

    /// <summary>The line that stopped the run and why; null when the run succeeded.</summary>
    public ScriptFailure? failure { get; }

    /// <summary>Lines the script printed (such as <c>dump-tree</c>), in order.</summary>
    public IReadOnlyList<string> output { get; }

    /// <summary>Commands that completed (comments and blank lines not counted).</summary>
    public int commandsRun { get; }
}
