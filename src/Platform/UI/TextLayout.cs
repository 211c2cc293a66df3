using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// A text's laid-out lines and glyphs, rebuilt only when the text, its settings or its rectangle change, plus its
/// measured preferred sizes and the glyph commands reused every frame. Lines break at line breaks and, when
/// wrapping, before the first character that would pass the width: at the last space, else between two Chinese
/// characters (not before closing punctuation), else inside a word that is wider than the whole line. Spaces at the
/// end of a wrapped line do not count. A copied text gets its own, empty layout.
/// </summary>
internal sealed class TextLayout : IInstantiateCopy
{
    private const float Slack = 0.01f;
    private const string NoLineStart = "，。、；：？！）》」』】〕〉”’…—·,.;:?!)]}%";

    private readonly List<RichText.Char> chars = [];
    private readonly List<Line> lines = [];
    private readonly List<Line> measureLines = [];
    private int parsedVersion = -1;
    private int layoutVersion = -1;
    private Rect layoutRect;
    private int preferredWidthVersion = -1;
    private float preferredWidthValue;
    private int preferredHeightVersion = -1;
    private float preferredHeightWidth;
    private float preferredHeightValue;

    /// <summary>Glyphs in local space: the top-left of each glyph's line box.</summary>
    public readonly List<Glyph> glyphs = [];

    /// <summary>The reused commands, one per face.</summary>
    public readonly UiCommand regular = new() { kind = UiCommandKind.Glyphs, font = FontFace.Regular };
    public readonly UiCommand bold = new() { kind = UiCommandKind.Glyphs, font = FontFace.Bold };

    /// <summary>The pixel height the glyphs were laid out at.</summary>
    public float pixelHeight { get; private set; }

    internal struct Glyph
    {
        public int codepoint;
        public FontFace face;
        public Vector2 local;
        public bool tinted;
        public Color color;
    }

    private struct Line
    {
        public int start;
        public int end;
        public float width;
    }

    public float PreferredWidth(Text text)
    {
        if (preferredWidthVersion != text.layoutVersion)
        {
            Parse(text);
            var metrics = Metrics.Of(text);
            Break(metrics, wrap: false, float.PositiveInfinity, measureLines);
            var widest = 0f;
            foreach (var line in measureLines)
            {
                widest = Math.Max(widest, line.width);
            }
            preferredWidthValue = widest;
            preferredWidthVersion = text.layoutVersion;
        }
        return preferredWidthValue;
    }

    public float PreferredHeight(Text text, float width)
    {
        if (preferredHeightVersion != text.layoutVersion || preferredHeightWidth != width)
        {
            Parse(text);
            var metrics = Metrics.Of(text);
            Break(metrics, text.horizontalOverflow == HorizontalWrapMode.Wrap, width, measureLines);
            preferredHeightValue = metrics.BlockHeight(measureLines.Count);
            preferredHeightVersion = text.layoutVersion;
            preferredHeightWidth = width;
        }
        return preferredHeightValue;
    }

    /// <summary>Lays the text out in <paramref name="rect"/> unless nothing changed since the last time.</summary>
    public void Layout(Text text, Rect rect)
    {
        if (layoutVersion == text.layoutVersion && layoutRect == rect)
        {
            return;
        }
        layoutVersion = text.layoutVersion;
        layoutRect = rect;
        Parse(text);
        var metrics = Metrics.Of(text);
        pixelHeight = metrics.pixelHeight;
        Break(metrics, text.horizontalOverflow == HorizontalWrapMode.Wrap, rect.width, lines);
        var count = lines.Count;
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
        {
            while (count > 1 && metrics.BlockHeight(count) > rect.height + Slack)
            {
                count--;
            }
        }
        var column = (int)text.alignment % 3 * 0.5f;
        var row = (int)text.alignment / 3 * 0.5f;
        var top = rect.yMax - ((rect.height - metrics.BlockHeight(count)) * row);
        glyphs.Clear();
        for (var l = 0; l < count; l++)
        {
            var line = lines[l];
            var x = rect.xMin + ((rect.width - line.width) * column);
            var y = top - (l * metrics.lineAdvance);
            for (var i = line.start; i < line.end; i++)
            {
                var c = chars[i];
                if (!IsBlank(c.codepoint))
                {
                    glyphs.Add(new Glyph { codepoint = c.codepoint, face = c.face, local = new Vector2(x, y), tinted = c.tinted, color = c.color });
                }
                x += metrics.Advance(c);
            }
        }
    }

    public object CopyForInstantiate(Func<object?, object?> remap) => new TextLayout();

    private void Parse(Text text)
    {
        if (parsedVersion != text.layoutVersion)
        {
            RichText.Parse(text.text, text.supportRichText, text.font, chars);
            parsedVersion = text.layoutVersion;
        }
    }

    private void Break(in Metrics metrics, bool wrap, float maxWidth, List<Line> into)
    {
        into.Clear();
        if (chars.Count == 0)
        {
            return;
        }
        var lineStart = 0;
        var x = 0f;
        for (var i = 0; i < chars.Count; i++)
        {
            var cp = chars[i].codepoint;
            if (cp == '\n')
            {
                into.Add(MakeLine(metrics, lineStart, i));
                lineStart = i + 1;
                x = 0f;
                continue;
            }
            var advance = metrics.Advance(chars[i]);
            if (wrap && i > lineStart && x + advance > maxWidth + Slack && !IsSpace(cp))
            {
                var at = BreakBefore(lineStart, i);
                into.Add(MakeLine(metrics, lineStart, at));
                lineStart = at;
                while (lineStart < i && IsSpace(chars[lineStart].codepoint))
                {
                    lineStart++;
                }
                x = Width(metrics, lineStart, i);
            }
            x += advance;
        }
        into.Add(MakeLine(metrics, lineStart, chars.Count));
    }

    /// <summary>The last place in (start, i] where a line may break; i itself when there is none.</summary>
    private int BreakBefore(int start, int i)
    {
        for (var j = i; j > start; j--)
        {
            var previous = chars[j - 1].codepoint;
            var current = chars[j].codepoint;
            if (NoLineStart.Contains((char)current) && current < 0x10000)
            {
                continue;
            }
            if (IsSpace(previous) || IsWide(previous) || IsWide(current))
            {
                return j;
            }
        }
        return i;
    }

    private Line MakeLine(in Metrics metrics, int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && IsSpace(chars[trimmed - 1].codepoint))
        {
            trimmed--;
        }
        return new Line { start = start, end = end, width = Width(metrics, start, trimmed) };
    }

    private float Width(in Metrics metrics, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += metrics.Advance(chars[i]);
        }
        return w;
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    private static bool IsBlank(int cp) => cp < 0x10000 ? char.IsWhiteSpace((char)cp) || char.IsControl((char)cp) : false;

    /// <summary>Chinese, Japanese and Korean characters and full-width forms, which may break on either side.</summary>
    private static bool IsWide(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);

    /// <summary>Font measurements of one text at its size.</summary>
    private readonly struct Metrics
    {
        public readonly float pixelHeight;
        public readonly float lineAdvance;

        private Metrics(float pixelHeight, float lineAdvance)
        {
            this.pixelHeight = pixelHeight;
            this.lineAdvance = lineAdvance;
        }

        public static Metrics Of(Text text)
        {
            var font = UiFonts.Get(text.font);
            var pixelHeight = UiFonts.PixelHeightFor(text.fontSize, text.font);
            var gap = font.lineGap * font.ScaleForPixelHeight(pixelHeight);
            return new Metrics(pixelHeight, (pixelHeight + gap) * text.lineSpacing);
        }

        public float Advance(in RichText.Char c) => c.codepoint < ' ' ? 0f : UiFonts.Get(c.face).Advance(c.codepoint, pixelHeight);

        /// <summary>The height of <paramref name="count"/> lines: one line box, then a line advance for each more.</summary>
        public float BlockHeight(int count) => count == 0 ? 0f : pixelHeight + ((count - 1) * lineAdvance);
    }
}
