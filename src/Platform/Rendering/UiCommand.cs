namespace Chimera.Platform.Rendering;

/// <summary>One step of a canvas's draw list, in drawing order.</summary>
public sealed class UiCommand
{
    /// <summary>What to draw.</summary>
    public UiCommandKind kind;

    /// <summary>Triangles: the texture (null draws untextured, like a white texture).</summary>
    public Texture2D? texture;

    /// <summary>Triangles: a triangle list, three vertices a triangle.</summary>
    public UiVertex[] vertices = [];

    /// <summary>Triangles: draw in grey scale (the grey UI material).</summary>
    public bool grayscale;

    /// <summary>Glyphs: the face.</summary>
    public FontFace font;

    /// <summary>Glyphs: pixel height (ascender minus descender) the glyphs are drawn at.</summary>
    public float pixelHeight;

    /// <summary>Glyphs: the laid-out characters (spaces and line breaks already consumed).</summary>
    public GlyphPlacement[] glyphs = [];

    /// <summary>PushClip: the clip rectangle in the same space as the vertices.</summary>
    public Rect clip;
}
