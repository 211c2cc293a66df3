namespace Chimera.Platform.Scripting;

/// <summary>
/// The commands a script may use, by name (case-insensitive): the built-in ones (<c>wait</c>, <c>frames</c>,
/// <c>click</c>, <c>expect-active</c>, …) and those other modules add, such as the local publisher SDK's
/// <c>ads</c>. Registrations last for the process, like scene registrations.
/// </summary>
public static class ScriptCommands
{
    private static readonly Dictionary<string, ScriptCommand> builtIn = BuiltInCommands.Create();
    private static readonly Dictionary<string, ScriptCommand> added = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every command name known now: the built-in ones in their documented order, then the added ones in
    /// name order.</summary>
    public static IReadOnlyList<string> names => [.. builtIn.Keys, .. added.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// Adds a command, or replaces one this method added before under the same name. Throws when the name is empty,
    /// holds whitespace or starts with "#", or is a built-in command's.
    /// </summary>
    public static void Register(string name, ScriptCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (string.IsNullOrEmpty(name) || name.Any(char.IsWhiteSpace) || name[0] == '#')
        {
            throw new ArgumentException($"\"{name}\" cannot be a script command name: it needs a word without spaces that does not start with #.", nameof(name));
        }
        if (builtIn.ContainsKey(name))
        {
            throw new InvalidOperationException($"\"{name}\" is a built-in script command and cannot be replaced.");
        }
        added[name] = command;
    }

    /// <summary>Removes a command added by <see cref="Register"/>; false when there was none of that name.</summary>
    public static bool Unregister(string name) => added.Remove(name);

    /// <summary>True when a script may use <paramref name="name"/> now.</summary>
    public static bool IsKnown(string name) => Find(name) is not null;

    /// <summary>The command of that name, or null when it is unknown.</summary>
    internal static ScriptCommand? Find(string name) =>
        builtIn.TryGetValue(name, out var command) || added.TryGetValue(name, out command) ? command : null;
}
