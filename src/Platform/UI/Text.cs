using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// Draws a string in its rectangle with the game's font: aligned by <see cref="alignment"/>, wrapped to the width
/// or overflowing it, truncated at the bottom or overflowing it, with <c>&lt;b&gt;</c> and <c>&lt;color=…&gt;</c>
/// tags when <see cref="supportRichText"/> is on. <see cref="fontSize"/> is em-like: a Chinese character is
/// fontSize units wide; glyphs are drawn at the pixel height (ascender − descender) / unitsPerEm × fontSize (see
/// <see cref="UiFonts"/>), and lines are that pixel height (plus the font's line gap) times
/// <see cref="lineSpacing"/> apart. Layout is cached and redone only when the text, a setting or the rectangle
/// changes; measurement uses the font's metrics, so it is the same headless and in the window.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private FontFace fontValue = FontFace.Regular;
    private int fontSizeValue = 14;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalValue = VerticalWrapMode.Truncate;
    private bool richValue = true;
    private float lineSpacingValue = 1f;

    /// <summary>Grows whenever the layout must be redone.</summary>
    internal int layoutVersion;

    /// <summary>The cached layout and glyph commands.</summary>
    internal TextLayout layout = new();

    private Text()
    {
        color = new Color(0.196f, 0.196f, 0.196f, 1f);
    }

    /// <summary>The string shown (null reads back as empty).</summary>
    public string text
    {
        get => textValue;
        set => Set(ref textValue, value ?? "");
    }

    /// <summary>The face (rich-text <c>&lt;b&gt;</c> switches to bold inside).</summary>
    public FontFace font
    {
        get => fontValue;
        set => Set(ref fontValue, value);
    }

    /// <summary>The em-like size in canvas units (at least 1; default 14).</summary>
    public int fontSize
    {
        get => fontSizeValue;
        set => Set(ref fontSizeValue, Math.Max(1, value));
    }

    /// <summary>Where the lines sit in the rectangle (default upper left).</summary>
    public TextAnchor alignment
    {
        get => alignmentValue;
        set => Set(ref alignmentValue, value);
    }

    /// <summary>Wrap to the width (default) or overflow it.</summary>
    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalValue;
        set => Set(ref horizontalValue, value);
    }

    /// <summary>Truncate at the bottom (default) or overflow it.</summary>
    public VerticalWrapMode verticalOverflow
    {
        get => verticalValue;
        set => Set(ref verticalValue, value);
    }

    /// <summary>Whether <c>&lt;b&gt;</c> and <c>&lt;color=…&gt;</c> tags are read (default true).</summary>
    public bool supportRichText
    {
        get => richValue;
        set => Set(ref richValue, value);
    }

    /// <summary>Line distance as a multiple of the font's line height (default 1).</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Set(ref lineSpacingValue, value);
    }

    /// <summary>The width of the widest line when nothing wraps (tags not counted).</summary>
    public float preferredWidth => layout.PreferredWidth(this);

    /// <summary>The height of all lines wrapped (when wrapping) to the current width.</summary>
    public float preferredHeight => layout.PreferredHeight(this, rectTransform.rect.width);

    /// <summary>The height the lines of this text would take wrapped to <paramref name="width"/>.</summary>
    internal float PreferredHeightAt(float width) => layout.PreferredHeight(this, width);

    internal override void Emit(CanvasWalker walker, in Matrix3x2 toDraw, Rect rect, float alpha)
    {
        var baseColor = DrawColor(alpha);
        if (hiddenByToggle || alpha <= 0f || !walker.IsVisible(rect, toDraw))
        {
            return;
        }
        var laid = layout;
        laid.Layout(this, rect);
        var glyphs = laid.glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }
        var bolds = 0;
        foreach (var g in glyphs)
        {
            if (g.face == FontFace.Bold)
            {
                bolds++;
            }
        }
        var height = laid.pixelHeight * UiMath.Scale(toDraw);
        var regular = Prepare(laid.regular, glyphs.Count - bolds, height);
        var bold = Prepare(laid.bold, bolds, height);
        int r = 0, b = 0;
        var tint = stateTint;
        foreach (var g in glyphs)
        {
            var c = g.tinted ? g.color * tint : baseColor;
            if (g.tinted)
            {
                c.a *= color.a * alpha;
            }
            var placement = new GlyphPlacement(g.codepoint, Vector2.Transform(g.local, toDraw), c);
            if (g.face == FontFace.Bold)
            {
                bold[b++] = placement;
            }
            else
            {
                regular[r++] = placement;
            }
        }
        if (r > 0)
        {
            walker.Add(laid.regular);
        }
        if (b > 0)
        {
            walker.Add(laid.bold);
        }
    }

    private static GlyphPlacement[] Prepare(UiCommand command, int count, float pixelHeight)
    {
        if (command.glyphs.Length != count)
        {
            command.glyphs = new GlyphPlacement[count];
        }
        command.pixelHeight = pixelHeight;
        return command.glyphs;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            layoutVersion++;
        }
    }
}
