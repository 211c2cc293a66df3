namespace Chimera.Platform;

/// <summary>
/// The system clipboard as far as the game writes to it: <see cref="SetText"/> keeps the text (tests read it back
/// from <see cref="text"/>) and hands it to the window's clipboard when a host installed one.
/// </summary>
public static class Clipboard
{
    private static Action<string>? writer;

    /// <summary>The text last copied in this process ("" before).</summary>
    public static string text { get; private set; } = "";

    /// <summary>Copies <paramref name="value"/>.</summary>
    public static void SetText(string value)
    {
        text = value;
        writer?.Invoke(value);
    }

    /// <summary>Installs the host's clipboard (null: the text is only kept here).</summary>
    public static void SetWriter(Action<string>? hostWriter) => writer = hostWriter;
}
