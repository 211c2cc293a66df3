namespace Chimera.Platform.Scripting;

/// <summary>
/// Answers what text an object shows, so <c>expect-text</c> reads what a player would read: the UI registers a reader
/// for its text widgets. The first reader that knows the object wins.
/// </summary>
public static class ShownText
{
    private static readonly List<Func<GameObject, string?>> readers = [];

    /// <summary>Adds a reader: given an object, the text it shows, or null when it shows none it knows of. Adding the
    /// same reader twice keeps one.</summary>
    public static void Register(Func<GameObject, string?> reader)
    {
        if (!readers.Contains(reader))
        {
            readers.Add(reader);
        }
    }

    /// <summary>Removes a reader (nothing happens when it was not registered).</summary>
    public static void Unregister(Func<GameObject, string?> reader) => readers.Remove(reader);

    /// <summary>The text the object shows, or null when no reader knows it.</summary>
    public static string? Read(GameObject target)
    {
        foreach (var read in readers)
        {
            if (read(target) is { } text)
            {
                return text;
            }
        }
        return null;
    }
}
