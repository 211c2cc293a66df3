using System.Numerics;

namespace Chimera.Platform.Rendering;

/// <summary>
/// One laid-out character of a text: its code point, where the top-left of its line box is, and its colour.
/// The line box top is the baseline minus the font's ascender at the run's pixel height, which is exactly where a
/// glyph atlas built with "scale for pixel height" semantics places a glyph's own offsets from.
/// </summary>
public struct GlyphPlacement
{
    /// <summary>The Unicode code point.</summary>
    public int codepoint;
    /// <summary>Top-left of the glyph's line box at its pen position.</summary>
    public Vector2 position;
    /// <summary>Colour of the glyph (rich-text colour tags resolved, alpha multiplied in).</summary>
    public Color color;

    /// <summary>Makes a placement.</summary>
    public GlyphPlacement(int codepoint, Vector2 position, Color color)
    {
        this.codepoint = codepoint;
        this.position = position;
        this.color = color;
    }
}
