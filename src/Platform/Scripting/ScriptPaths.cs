using System.Text;

namespace Chimera.Platform.Scripting;

/// <summary>How script lines name objects and texts; the rules are those of <see cref="ScriptRunner"/>.</summary>
internal static class ScriptPaths
{
    private const int NamesListed = 12;

    /// <summary>The one path of a command such as <c>click</c>.</summary>
    public static string Single(string argument, string usage)
    {
        var path = Unquote(argument.Trim());
        return path.Length > 0 ? path : throw new ScriptCommandException(usage, "no path");
    }

    /// <summary>The two paths of <c>drag</c>.</summary>
    public static (string first, string second) Pair(string argument, string usage)
    {
        var arrow = argument.IndexOf(" -> ", StringComparison.Ordinal);
        if (arrow >= 0)
        {
            return (Single(argument[..arrow], usage), Single(argument[(arrow + 4)..], usage));
        }
        var words = Words(argument, usage);
        return words.Count == 2
            ? (words[0], words[1])
            : throw new ScriptCommandException(usage, $"{words.Count} words; separate two paths by \" -> \" or quote a path that holds spaces");
    }

    /// <summary>The path and the text of <c>expect-text</c>.</summary>
    public static (string path, string text) PathAndText(string argument, string usage)
    {
        argument = argument.Trim();
        if (argument.Length == 0)
        {
            throw new ScriptCommandException(usage, "no path");
        }
        if (argument[0] == '"')
        {
            var (path, rest) = FirstWord(argument, usage);
            return (path, Text(rest));
        }
        for (var end = argument.Length; end > 0; end = argument.LastIndexOf(' ', end - 1))
        {
            if (TryResolve(argument[..end]) is not null)
            {
                return (argument[..end], Text(argument[end..]));
            }
        }
        var space = argument.IndexOf(' ');
        return space < 0 ? (argument, "") : (argument[..space], Text(argument[space..]));
    }

    /// <summary>The first word of an argument (quoted when it holds spaces) and the trimmed rest; throws when
    /// there is no word.</summary>
    public static (string first, string rest) FirstWord(string argument, string usage)
    {
        argument = argument.Trim();
        if (argument.Length == 0)
        {
            throw new ScriptCommandException(usage, "nothing");
        }
        var end = argument[0] == '"' ? argument.IndexOf('"', 1) : argument.IndexOfAny([' ', '\t']);
        if (argument[0] == '"' && end < 0)
        {
            throw new ScriptCommandException(usage, "an opening quote with no closing one");
        }
        return argument[0] == '"'
            ? (argument[1..end], argument[(end + 1)..].Trim())
            : end < 0 ? (argument, "") : (argument[..end], argument[end..].Trim());
    }

    /// <summary>
    /// Splits an argument into words at whitespace; a word in double quotes may hold spaces and loses its quotes.
    /// </summary>
    public static List<string> Words(string argument, string usage)
    {
        var words = new List<string>();
        var i = 0;
        while (i < argument.Length)
        {
            if (char.IsWhiteSpace(argument[i]))
            {
                i++;
                continue;
            }
            if (argument[i] == '"')
            {
                var close = argument.IndexOf('"', i + 1);
                if (close < 0)
                {
                    throw new ScriptCommandException(usage, "an opening quote with no closing one");
                }
                words.Add(argument[(i + 1)..close]);
                i = close + 1;
                continue;
            }
            var start = i;
            while (i < argument.Length && !char.IsWhiteSpace(argument[i]))
            {
                i++;
            }
            words.Add(argument[start..i]);
        }
        return words;
    }

    /// <summary>
    /// The object at <paramref name="path"/>; throws a <see cref="ScriptCommandException"/> saying where the path
    /// stopped matching and which names were there instead.
    /// </summary>
    public static GameObject Resolve(string path) =>
        TryResolve(path) ?? throw new ScriptCommandException($"an object at {path}", $"no object there: {WhereItStops(path)}");

    /// <summary>The object at <paramref name="path"/>, preferring one active in the hierarchy; null when none.</summary>
    public static GameObject? TryResolve(string path)
    {
        var matches = Matches(Segments(path)).ToList();
        return matches.FirstOrDefault(g => g.activeInHierarchy) ?? matches.FirstOrDefault();
    }

    /// <summary>Every root object of the loaded scenes, the surviving objects last.</summary>
    public static IEnumerable<GameObject> Roots() =>
        SceneManager.AllLoaded().SelectMany(s => s.roots.ToArray()).Select(t => t.gameObject);

    private static string[] Segments(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    private static IEnumerable<GameObject> Matches(string[] segments)
    {
        if (segments.Length == 0)
        {
            return [];
        }
        // Each level is gathered before the next: a chain of lazy queries one deep per segment would overflow the
        // stack on a long path, and a level with no match ends the walk.
        var level = Roots().Where(g => g.name == segments[0]).Select(g => g.transform).ToList();
        for (var i = 1; i < segments.Length && level.Count > 0; i++)
        {
            var segment = segments[i];
            level = level.SelectMany(p => p).Where(c => c.gameObject.name == segment).ToList();
        }
        return level.Select(t => t.gameObject);
    }

    private static string WhereItStops(string path)
    {
        var segments = Segments(path);
        if (segments.Length == 0)
        {
            return "the path names no object";
        }
        var level = Roots().Where(g => g.name == segments[0]).Select(g => g.transform).ToList();
        if (level.Count == 0)
        {
            return $"no root object \"{segments[0]}\" (roots: {List(Roots().Select(g => g.name))})";
        }
        for (var i = 1; i < segments.Length; i++)
        {
            var next = level.SelectMany(p => p).Where(c => c.gameObject.name == segments[i]).ToList();
            if (next.Count == 0)
            {
                var parent = string.Join("/", segments.Take(i));
                return $"\"{parent}\" has no child \"{segments[i]}\" (its children: {List(level.SelectMany(p => p).Select(c => c.gameObject.name))})";
            }
            level = next;
        }
        return "the path names no object";
    }

    private static string List(IEnumerable<string> names)
    {
        var distinct = names.Distinct().ToList();
        if (distinct.Count == 0)
        {
            return "none";
        }
        var shown = string.Join(", ", distinct.Take(NamesListed));
        return distinct.Count > NamesListed ? $"{shown}, … {distinct.Count - NamesListed} more" : shown;
    }

    /// <summary>The text without one pair of surrounding double quotes, if it has them.</summary>
    public static string Unquote(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    /// <summary>Expected text: the rest of the line after one run of spaces; quotes keep outer spaces; "\n" is a
    /// line break.</summary>
    private static string Text(string rest)
    {
        var text = Unquote(rest.TrimStart());
        return new StringBuilder(text).Replace("\\n", "\n").ToString();
    }
}
