using Chimera.Platform.Hosting;

namespace Chimera.Platform.Scripting;

/// <summary>
/// Runs an automation script against the running game, one command a line. Blank lines and lines whose first
/// character is "#" are skipped (a "#" later in a line is part of it, as names and texts may hold one). The first
/// word names the command (see <see cref="ScriptCommands"/>, case-insensitive); the rest of the line is its argument.
/// A PATH is a scene path from a root object, names joined by "/" (names may hold spaces and parentheses); it may
/// be written in double quotes, and inactive objects are found too. A command with one PATH takes the whole rest of
/// the line. <c>drag</c> separates its two paths by " -> " (<c>drag a/b -> c/d</c>), or takes two words, each quoted
/// when it holds a space. <c>expect-text</c> takes a quoted path, or else the longest start of the argument, ending
/// before a space, that names an existing object; the TEXT is the rest of the line (in quotes to keep outer spaces;
/// "\n" is a line break). <c>expect-pref</c> takes a KEY word (quoted if it holds a space) and the rest as VALUE.
/// Input goes through the host, so the game sees exactly what a player's input would be. The run stops at the first
/// command that fails, and at the first command after the game quit.
/// </summary>
public static class ScriptRunner
{
    /// <summary>
    /// Runs <paramref name="lines"/> on the game the engine runs on <paramref name="host"/> (call
    /// <see cref="Engine.Start"/> with that host first). The host takes the script's input: a
    /// <see cref="HeadlessHost"/>, or any host wrapped in a <see cref="ScriptedHost"/>. Printed lines also go to
    /// <paramref name="output"/> when given. Throws for a host the engine does not run on or that takes no input.
    /// </summary>
    public static ScriptResult Run(IReadOnlyList<string> lines, IGameHost host, TextWriter? output = null)
    {
        if (!ReferenceEquals(Engine.host, host))
        {
            throw new InvalidOperationException("The script's host is not the one the engine runs on; start the engine on it first.");
        }
        IScriptInput input = host switch
        {
            IScriptInput scripted => scripted,
            HeadlessHost headless => new HeadlessInput(headless),
            _ => throw new ArgumentException($"A {host.GetType().Name} takes no script input; wrap it in a ScriptedHost.", nameof(host)),
        };
        var context = new ScriptContext(host, input, output);
        var commandsRun = 0;
        var quitAfterLine = Engine.hasQuit ? 0 : -1;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            context.lineNumber = i + 1;
            context.line = line;
            var failure = RunLine(context, line, quitAfterLine);
            if (failure is not null)
            {
                return new ScriptResult(failure, context.output, commandsRun);
            }
            commandsRun++;
            if (Engine.hasQuit && quitAfterLine < 0)
            {
                quitAfterLine = i + 1;
            }
        }
        return new ScriptResult(null, context.output, commandsRun);
    }

    /// <summary>Reads a script file (UTF-8) and runs it as <see cref="Run"/> does; a file that cannot be read
    /// throws its I/O error.</summary>
    public static ScriptResult RunFile(string path, IGameHost host, TextWriter? output = null) =>
        Run(File.ReadAllLines(path), host, output);

    private static ScriptFailure? RunLine(ScriptContext context, string line, int quitAfterLine)
    {
        var split = line.IndexOfAny([' ', '\t']);
        var name = split < 0 ? line : line[..split];
        var argument = split < 0 ? "" : line[(split + 1)..].Trim();
        if (quitAfterLine >= 0)
        {
            var when = quitAfterLine == 0 ? "before the script started" : $"after line {quitAfterLine}";
            return Failure(context, "the game still running", $"the game quit {when}");
        }
        var command = ScriptCommands.Find(name);
        if (command is null)
        {
            return Failure(context, $"a command: {string.Join(", ", ScriptCommands.names)}", $"unknown command \"{name}\"");
        }
        try
        {
            command(context, argument);
            return null;
        }
        catch (ScriptCommandException e)
        {
            return Failure(context, e.expected, e.found);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return Failure(context, "the command to complete", $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static ScriptFailure Failure(ScriptContext context, string expected, string found) =>
        new(context.lineNumber, context.line, expected, found);
}
