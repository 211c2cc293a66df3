using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// One face's glyphs rasterized at one pixel size, on as many <see cref="GlyphPage"/>s as they need. Glyphs are
/// asked for first and rasterized together at the next <see cref="Rasterize"/>, only the new ones.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly byte[] fontFile;
    private readonly int firstPageSize;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly HashSet<int> pending = [];
    private readonly List<GlyphPage> pages = [];

    public GlyphAtlas(byte[] fontFile, int pixelSize)
    {
        this.fontFile = fontFile;
        this.pixelSize = pixelSize;
        // A first page with room for a line or two of glyphs (most sizes draw only a word or a title); each further
        // page is twice as large, up to 2048 pixels.
        firstPageSize = (int)Math.Clamp(BitOperations.RoundUpToPowerOf2((uint)pixelSize * 6), 256u, 2048u);
    }

    public int pixelSize { get; }

    public int pageCount => pages.Count;

    /// <summary>Texture bytes held (two bytes a pixel).</summary>
    public long textureBytes => pages.Sum(p => (long)p.pixelSize * p.pixelSize * 2);

    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint) || pending.Contains(codepoint);

    public void Want(int codepoint)
    {
        if (!glyphs.ContainsKey(codepoint))
        {
            pending.Add(codepoint);
        }
    }

    /// <summary>Rasterizes the glyphs asked for since the last call; true when there were any.</summary>
    public unsafe bool Rasterize()
    {
        if (pending.Count == 0)
        {
            return false;
        }
        var codepoints = pending.Order().ToArray();
        pending.Clear();
        GlyphInfo* infos;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
        {
            infos = Rl.LoadFontData(file, fontFile.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        if (infos == null)
        {
            throw new InvalidOperationException($"The font could not be rasterized at {pixelSize} px.");
        }
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                Add(codepoints[i], infos[i]);
            }
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }
        return true;
    }

    private unsafe void Add(int codepoint, GlyphInfo info)
    {
        var image = info.Image;
        var width = image.Data == null ? 0 : image.Width;
        var height = image.Data == null ? 0 : image.Height;
        var page = -1;
        int x = 0, y = 0;
        if (width > 0 && height > 0)
        {
            if (pages.Count == 0 || !pages[^1].TryPlace(width, height, out x, out y))
            {
                var size = pages.Count == 0 ? firstPageSize : Math.Min(2048, pages[^1].pixelSize * 2);
                pages.Add(new GlyphPage(size));
                if (!pages[^1].TryPlace(width, height, out x, out y))
                {
                    throw new InvalidOperationException($"A {width} × {height} glyph does not fit a {size}-pixel page.");
                }
            }
            page = pages.Count - 1;
            pages[page].Write(x, y, width, height, (byte*)image.Data);
        }
        glyphs[codepoint] = new Glyph(page, new Rectangle(x, y, width, height), info.OffsetX, info.OffsetY);
    }

    /// <summary>
    /// Draws a glyph with its line box's top-left at <paramref name="position"/>, scaled to
    /// <paramref name="pixelHeight"/>; a glyph not rasterized yet (or without ink, such as a space) draws nothing.
    /// </summary>
    public void Draw(int codepoint, Vector2 position, float pixelHeight, Raylib_cs.Color color)
    {
        if (!glyphs.TryGetValue(codepoint, out var glyph) || glyph.page < 0)
        {
            return;
        }
        var scale = pixelHeight / pixelSize;
        var x = position.X + (glyph.offsetX * scale);
        var y = position.Y + (glyph.offsetY * scale);
        if (MathF.Abs(scale - 1) < 0.01f)
        {
            // Drawn at the size it was rasterized at: whole pixels map one to one, the sharpest it can be.
            scale = 1;
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        var source = glyph.source;
        Rl.DrawTexturePro(pages[glyph.page].texture, source,
            new Rectangle(x, y, source.Width * scale, source.Height * scale), Vector2.Zero, 0, color);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
        pages.Clear();
        glyphs.Clear();
    }

    private readonly record struct Glyph(int page, Rectangle source, int offsetX, int offsetY);
}
