/*
 * Maps script command names to handlers that drive a running game through a ScriptContext: they
 * set its input, run frames so the game reacts, or read game state and compare it. A handler
 * reports a bad argument or a failed expectation by throwing a ScriptCommandException that carries
 * what was wanted and what was found. Pointer commands turn a path into a screen point through
 * Locate, which refuses targets a player could not press. Input is held in the context and not
 * reset here between commands, so a pointer put down stays down for the commands that follow.
 */
using System.Globalization;
using System.Numerics;

namespace Chimera.Platform.Scripting;

/// <summary>
/// The commands every script has. Commands that change input run the frames that let the game see it: <c>click</c>
/// two (pressed, then released), <c>down</c>, <c>up</c>, <c>move</c>, <c>key</c> and <c>focus</c> one each,
/// <c>drag</c> one down, <see cref="DragSteps"/> moves and one up. Expectations and <c>dump-tree</c> run none.
/// </summary>
internal static class BuiltInCommands
{
    /// <summary>Frames a drag spends moving from its first object to its second.</summary>
    public const int DragSteps = 8;

    // Real time accumulates in doubles; this keeps "wait 1" at 45 frames of 1/45 s instead of 46.
    private const double WaitTolerance = 1e-9;
    /// <summary>
    /// In seconds and inclusive: 3600 is accepted, 3601 is refused.
    /// </summary>
    private const double MaximumWait = 3600;

    /// <summary>
    /// The comparer lets scripts write names in any letter case. The lambdas give shared handlers
    /// their usage text and the one value that sets the commands apart.
    /// </summary>
    public static Dictionary<string, ScriptCommand> Create() => new(StringComparer.OrdinalIgnoreCase)
    {
        ["wait"] = Wait,
        ["frames"] = Frames,
        ["click"] = Click,
        ["down"] = (c, a) => Pointer(c, "down PATH", a, held: true),
        ["up"] = (c, a) => Pointer(c, "up PATH", a, held: false),
        ["move"] = (c, a) => Pointer(c, "move PATH", a, held: null),
        ["drag"] = Drag,
        ["key"] = Key,
        ["focus"] = Focus,
        ["expect-active"] = (c, a) => ExpectActive(c, a, wanted: true),
        ["expect-inactive"] = (c, a) => ExpectActive(c, a, wanted: false),
        ["expect-text"] = ExpectText,
        ["expect-pref"] = ExpectPref,
        ["screenshot"] = Screenshot,
        ["dump-tree"] = DumpTree,
        ["quit"] = Quit,
    };

    private static void Wait(ScriptContext context, string argument)
    {
        // A wait is part of a script that is to end: an hour is already far beyond any road through the game.
        if (!double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > MaximumWait)
        {
            throw new ScriptCommandException($"wait SECONDS, a number of seconds from 0 to {MaximumWait}", Quote(argument));
        }
        var start = Time.realtimeSinceStartupAsDouble;
        // The time is tested before each frame, so "wait 0" runs none. A false from RunFrame ends
        // the wait early without an error.
        while (Time.realtimeSinceStartupAsDouble - start < seconds - WaitTolerance && context.RunFrame())
        {
        }
    }

    private static void Frames(ScriptContext context, string argument)
    {
        // NumberStyles.None takes digits alone, so "-1", "+5" and "1.5" fail, as does a number too
        // large for an int; count is therefore never negative.
        if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            throw new ScriptCommandException("frames N, a whole number of 0 or more", Quote(argument));
        }
        context.RunFrames(count);
    }

    private static void Click(ScriptContext context, string argument)
    {
        // Located before any input changes, so a path that fails leaves the pointer as it was.
        var point = Locate(context, ScriptPaths.Single(argument, "click PATH"));
        context.input.pointerPosition = point;
        context.input.pointerHeld = true;
        // Press and release need a frame each: with both set before a single frame, the game would
        // see only the released state.
        if (context.RunFrame())
        {
            context.input.pointerHeld = false;
            context.RunFrame();
        }
    }

    /// <summary>
    /// A null held moves the pointer and leaves the button alone, so "move" drags after a "down"
    /// and hovers otherwise.
    /// </summary>
    private static void Pointer(ScriptContext context, string usage, string argument, bool? held)
    {
        context.input.pointerPosition = Locate(context, ScriptPaths.Single(argument, usage));
        if (held is { } value)
        {
            context.input.pointerHeld = value;
        }
        context.RunFrame();
    }

    private static void Drag(ScriptContext context, string argument)
    {
        var (first, second) = ScriptPaths.Pair(argument, "drag PATH -> PATH");
        // Both ends are located before the press, so a bad second path cannot leave the pointer
        // held. The end point is fixed here, even if its object moves during the drag.
        var from = Locate(context, first);
        var to = Locate(context, second);
        context.input.pointerPosition = from;
        context.input.pointerHeld = true;
        // Step 0 is the press frame at the start point; steps 1 to 8 each cover an eighth of the
        // way. From x = 0 to x = 80 the pointer goes 0, 10, 20 and so on to 80, and the release
        // frame makes ten in all.
        for (var step = 0; step <= DragSteps; step++)
        {
            if (step > 0)
            {
                context.input.pointerPosition = Vector2.Lerp(from, to, step / (float)DragSteps);
            }
            if (!context.RunFrame())
            {
                return;
            }
        }
        context.input.pointerHeld = false;
        context.RunFrame();
    }

    private static void Key(ScriptContext context, string argument)
    {
        var name = argument.Trim();
        // Matching against the enum's names refuses "None" and also numeric text such as "5",
        // which Enum.Parse alone would accept. The result is an exact member name, so the parse
        // below succeeds.
        var known = name.Equals("back", StringComparison.OrdinalIgnoreCase) ? nameof(KeyCode.Escape)
            : Enum.GetNames<KeyCode>().FirstOrDefault(k => k != nameof(KeyCode.None) && k.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw new ScriptCommandException("key NAME, a key such as Escape (or back), Return, Space, A, Alpha1, F11", Quote(name));
        context.input.TapKey(Enum.Parse<KeyCode>(known));
        context.RunFrame();
    }

    private static void Focus(ScriptContext context, string argument)
    {
        // An unknown word throws before the assignment, so the focus state stays unchanged.
        context.input.focused = argument.Trim().ToLowerInvariant() switch
        {
            "lost" => false,
            "gained" => true,
            _ => throw new ScriptCommandException("focus lost or focus gained", Quote(argument)),
        };
        context.RunFrame();
    }

    private static void ExpectActive(ScriptContext context, string argument, bool wanted)
    {
        var path = ScriptPaths.Single(argument, wanted ? "expect-active PATH" : "expect-inactive PATH");
        // Find is used because Locate throws for an inactive object, which is just what
        // expect-inactive hopes to meet.
        var target = context.Find(path);
        if (target.activeInHierarchy == wanted)
        {
            return;
        }
        throw new ScriptCommandException($"{path} {(wanted ? "active" : "inactive")}", $"{path} {Activity(target)}");
    }

    private static void ExpectText(ScriptContext context, string argument)
    {
        var (path, expected) = ScriptPaths.PathAndText(argument, "expect-text PATH TEXT");
        var target = context.Find(path);
        // Null means no text could be read; an empty string is a real result and goes on to the
        // comparison.
        var shown = ShownText.Read(target) ?? throw new ScriptCommandException(
            $"{path} showing \"{expected}\"", $"{path} shows no text (no text reader knows it)");
        // An exact comparison: letter case and spaces count.
        if (shown != expected)
        {
            throw new ScriptCommandException($"{path} showing \"{expected}\"", $"\"{shown}\"");
        }
    }

    private static void ExpectPref(ScriptContext context, string argument)
    {
        const string usage = "expect-pref KEY VALUE";
        var (key, rest) = ScriptPaths.FirstWord(argument, usage);
        // Tested before unquoting, so a value written as a bare pair of quotes gets past this
        // check.
        if (rest.Length == 0)
        {
            throw new ScriptCommandException(usage, $"key \"{key}\" and no value");
        }
        var expected = ScriptPaths.Unquote(rest);
        var stored = StoredPrefText.Read(key);
        if (stored is { } value && StoredPrefText.Matches(expected, value))
        {
            return;
        }
        throw new ScriptCommandException(
            $"preference \"{key}\" = {expected}",
            stored is { } found ? $"\"{key}\" = {found.text} ({found.kind})" : $"no preference \"{key}\"");
    }

    private static void Screenshot(ScriptContext context, string argument)
    {
        // A relative name is resolved against the process's working directory, and messages then
        // show the full path.
        var file = Path.GetFullPath(ScriptPaths.Single(argument, "screenshot FILE"));
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ScriptCommandException("screenshot FILE, a file name ending in .png (screenshots are PNG)", Quote(argument));
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (!context.host.SaveScreenshot(file))
        {
            throw new ScriptCommandException($"a screenshot written to {file}", "the host could not write it (its reason is in the log)");
        }
        context.Print($"screenshot {file}");
    }

    private static void DumpTree(ScriptContext context, string argument)
    {
        var lines = argument.Trim().Length == 0 ? TreeDump.Scenes() : TreeDump.Below(context.Find(ScriptPaths.Single(argument, "dump-tree [PATH]")));
        // The list is completed before the first line is printed, so output comes only after the
        // whole tree has been walked.
        foreach (var line in lines.ToList())
        {
            context.Print(line);
        }
    }

    private static void Quit(ScriptContext context, string argument)
    {
        if (argument.Length > 0)
        {
            throw new ScriptCommandException("quit with nothing after it", Quote(argument));
        }
        // The request comes first, so the frame that follows runs with the quit already asked for.
        Application.Quit();
        context.RunFrame();
    }

    /// <summary>
    /// Where a player would press on <paramref name="path"/>: its screen centre, which must be on the screen, and only
    /// when the object is active (a player cannot press what is not shown).
    /// </summary>
    private static Vector2 Locate(ScriptContext context, string path)
    {
        var target = context.Find(path);
        if (!target.activeInHierarchy)
        {
            throw new ScriptCommandException($"{path} active, so a player can reach it", $"{path} {Activity(target)}");
        }
        var point = ScreenLocator.Locate(target) ?? throw new ScriptCommandException(
            $"a screen position for {path}", $"{path} has no screen position (it is neither a UI element nor a collider the camera sees)");
        // The far edges are outside: on a screen 1280 wide, x = 1279.5 passes and x = 1280 fails.
        if (point.X < 0 || point.Y < 0 || point.X >= context.host.screenWidth || point.Y >= context.host.screenHeight)
        {
            throw new ScriptCommandException(
                $"{path} on the screen (0,0 to {context.host.screenWidth},{context.host.screenHeight})",
                $"its centre at {point.X.ToString("0.#", CultureInfo.InvariantCulture)},{point.Y.ToString("0.#", CultureInfo.InvariantCulture)}");
        }
        return point;
    }

    /// <summary>
    /// Words an object's state for error messages, naming the switch that turned it off.
    /// </summary>
    private static string Activity(GameObject target)
    {
        if (target.activeInHierarchy)
        {
            return "active";
        }
        if (!target.activeSelf)
        {
            return "inactive (switched off itself)";
        }
        // The object itself is on, so the cause is higher up: climb to the nearest ancestor whose
        // own switch is off. For A/B/C with only A off, asking about C passes B and names A.
        var off = target.transform.parent;
        while (off is not null && off.gameObject.activeSelf)
        {
            off = off.parent;
        }
        return $"inactive (its ancestor {off?.GetPath()} is switched off)";
    }

    /// <summary>
    /// Empty text becomes the word nothing, so a message never ends in bare quotes; text of spaces
    /// alone is still shown quoted.
    /// </summary>
    private static string Quote(string text) => text.Length == 0 ? "nothing" : $"\"{text}\"";
}
