/*
 * Turns a string into one entry per Unicode code point, each carrying the face and colour in force
 * at that point. Parse walks the text once and offers each '<' to TryTag, which either updates the
 * open-tag state and gives the length to skip, or declines so that the '<' is emitted as an
 * ordinary character. That state lives in Parse's locals, so nothing carries over between calls.
 */
using System.Text;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// Splits a text into characters with their face and colour. With rich text on, <c>&lt;b&gt;…&lt;/b&gt;</c> sets
/// the bold face and <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c> or <c>&lt;color=name&gt;</c>
/// (red, green, blue, white, black, yellow, cyan, magenta, grey, orange, purple and a few more) …
/// <c>&lt;/color&gt;</c> a colour; tags nest. Anything else, including a malformed tag, is shown as written.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Values are packed as 0xRRGGBB without alpha; keys match in any letter case.
    /// </summary>
    private static readonly Dictionary<string, uint> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xff0000,
        ["green"] = 0x008000,
        ["blue"] = 0x0000ff,
        ["white"] = 0xffffff,
        ["black"] = 0x000000,
        ["yellow"] = 0xffff00,
        ["cyan"] = 0x00ffff,
        ["aqua"] = 0x00ffff,
        ["magenta"] = 0xff00ff,
        ["fuchsia"] = 0xff00ff,
        ["grey"] = 0x808080,
        ["gray"] = 0x808080,
        ["orange"] = 0xffa500,
        ["purple"] = 0x800080,
        ["brown"] = 0xa52a2a,
        ["lime"] = 0x00ff00,
        ["navy"] = 0x000080,
        ["teal"] = 0x008080,
        ["silver"] = 0xc0c0c0,
        ["maroon"] = 0x800000,
        ["olive"] = 0x808000,
        ["lightblue"] = 0xadd8e6,
        ["darkblue"] = 0x0000a0,
    };

    /// <summary>One character to lay out.</summary>
    internal struct Char
    {
        public int codepoint;
        public FontFace face;
        /// <summary>
        /// Tells an explicit white tag apart from no colour tag, since color is white in both
        /// cases.
        /// </summary>
        public bool tinted;
        public Color color;
    }

    public static void Parse(string text, bool rich, FontFace baseFace, List<Char> into)
    {
        into.Clear();
        // Bold needs only a depth, but colours need a stack so that a closing tag restores the
        // enclosing colour. The two are independent, so bold and colour tags may overlap, and an
        // unclosed tag lasts to the end of the text.
        var bold = 0;
        var colors = new List<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, ref bold, colors, out var length))
            {
                i += length;
                continue;
            }
            // A surrogate pair becomes one entry and advances two chars; a lone surrogate yields
            // U+FFFD.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed);
            into.Add(new Char
            {
                codepoint = rune.Value,
                face = bold > 0 ? FontFace.Bold : baseFace,
                tinted = colors.Count > 0,
                color = colors.Count > 0 ? colors[^1] : Color.white,
            });
            i += Math.Max(consumed, 1);
        }
    }

    /// <summary>
    /// Changes bold or colors only when it returns true; length is meaningful only then.
    /// </summary>
    private static bool TryTag(string text, int at, ref int bold, List<Color> colors, out int length)
    {
        length = 0;
        // Takes the first '>' even across another '<': in "a < b <b>" the first '<' yields " b
        // <b", is declined and shown, and the scan still reaches the real tag.
        var close = text.IndexOf('>', at + 1);
        if (close < 0)
        {
            return false;
        }
        var tag = text.AsSpan(at + 1, close - at - 1);
        // Counts both brackets: "<b>" at 0 has close 2 and length 3.
        length = close - at + 1;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is shown as text, which also keeps the depth from
            // going negative.
            if (bold == 0)
            {
                return false;
            }
            bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
            {
                return false;
            }
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        // Skips the six characters of "color=", then outer spaces, then quotes.
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim().Trim('"').ToString(), out var color))
        {
            colors.Add(color);
            return true;
        }
        return false;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#'))
        {
            return Color.TryParseHtml(value, out color);
        }
        if (names.TryGetValue(value, out var rgb))
        {
            // The byte casts keep the low eight bits: orange 0xffa500 gives ff, a5, 00.
            color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
            return true;
        }
        color = Color.white;
        return false;
    }
}
