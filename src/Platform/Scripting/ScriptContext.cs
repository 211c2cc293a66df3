using Chimera.Platform.Hosting;

namespace Chimera.Platform.Scripting;

/// <summary>
/// What a script command works with while it runs: the host, the line being run, frames, paths and printing.
/// One context lives for one run of <see cref="ScriptRunner.Run"/>.
/// </summary>
public sealed class ScriptContext
{
    private readonly TextWriter? writer;
    private readonly List<string> printed = [];

    internal ScriptContext(IGameHost host, IScriptInput input, TextWriter? writer)
    {
        this.host = host;
        this.input = input;
        this.writer = writer;
    }

    /// <summary>The host the game runs on.</summary>
    public IGameHost host { get; }

    /// <summary>The number (from 1) of the line being run.</summary>
    public int lineNumber { get; internal set; }

    /// <summary>The line being run, without surrounding whitespace.</summary>
    public string line { get; internal set; } = "";

    /// <summary>Frames run by this script so far.</summary>
    public int framesRun { get; private set; }

    /// <summary>Where scripted pointer, key and focus input goes.</summary>
    internal IScriptInput input { get; }

    /// <summary>What the script printed so far.</summary>
    internal IReadOnlyList<string> output => printed;

    /// <summary>Runs one game frame; false (and nothing run) once the game has quit.</summary>
    public bool RunFrame()
    {
        if (Engine.hasQuit)
        {
            return false;
        }
        framesRun++;
        return Engine.RunFrame();
    }

    /// <summary>Runs up to <paramref name="count"/> frames, stopping early when the game quits.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && RunFrame(); i++)
        {
        }
    }

    /// <summary>
    /// The object at a scene path from a root object ("CanvasRoot/Canvas/MainPanel(Clone)/bg"), inactive objects
    /// included; when several objects match, the first one active in the hierarchy, else the first. Throws a
    /// <see cref="ScriptCommandException"/> naming where the path stopped matching.
    /// </summary>
    public GameObject Find(string path) => ScriptPaths.Resolve(path);

    /// <summary>Prints a line of script output (kept in the result, and written to the run's writer if any).</summary>
    public void Print(string text)
    {
        printed.Add(text);
        writer?.WriteLine(text);
    }
}
