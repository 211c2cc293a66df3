using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// One square texture of glyphs, filled shelf by shelf (rows as tall as their tallest glyph). Glyph pixels go
/// straight to the texture; no copy is kept in memory.
/// </summary>
internal sealed class GlyphPage : IDisposable
{
    // A blank border around each glyph, so bilinear filtering never reads a neighbour's edge.
    public const int Padding = 1;

    private readonly int size;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public unsafe GlyphPage(int size)
    {
        this.size = size;
        // Transparent to start with; the bytes are handed to the GPU and dropped.
        uint id;
        fixed (byte* blank = new byte[size * size * 2])
        {
            id = Rlgl.LoadTexture(blank, size, size, PixelFormat.UncompressedGrayAlpha, 1);
        }
        texture = new Raylib_cs.Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"Could not make a {size} × {size} glyph texture.");
        }
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public int pixelSize => size;

    public Raylib_cs.Texture2D texture { get; private set; }

    /// <summary>Finds room for a glyph of that size; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var w = width + (2 * Padding);
        var h = height + (2 * Padding);
        if (w > size || h > size)
        {
            x = y = 0;
            return false;
        }
        if (shelfX + w > size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > size)
        {
            x = y = 0;
            return false;
        }
        x = shelfX + Padding;
        y = shelfY + Padding;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>Writes one glyph's coverage (one byte a pixel) at a place <see cref="TryPlace"/> gave.</summary>
    public unsafe void Write(int x, int y, int width, int height, byte* coverage)
    {
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < width * height; i++)
        {
            pixels[2 * i] = 255;
            pixels[(2 * i) + 1] = coverage[i];
        }
        fixed (byte* data = pixels)
        {
            Rl.UpdateTextureRec(texture, new Rectangle(x, y, width, height), data);
        }
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Rl.UnloadTexture(texture);
            texture = default;
        }
    }
}
