using System.Text;
using Chimera.Platform.Scripting;
using Chimera.Platform.UI;

namespace Chimera.Platform.Joints;

/// <summary>
/// Tells the script driver what a UI label shows: its text as the player reads it, so with rich text on the
/// <c>&lt;color&gt;</c> and <c>&lt;b&gt;</c> tags are left out (a malformed tag shows, and reads, as written).
/// </summary>
internal static class UiShownText
{
    private static readonly List<RichText.Char> chars = [];

    public static void Install() => ShownText.Register(Read);

    private static string? Read(GameObject target)
    {
        if (target.GetComponent<UI.Text>() is not { } label)
        {
            return null;
        }
        RichText.Parse(label.text, label.supportRichText, label.font, chars);
        var shown = new StringBuilder(label.text.Length);
        foreach (var c in chars)
        {
            shown.Append(char.ConvertFromUtf32(c.codepoint));
        }
        return shown.ToString();
    }
}
