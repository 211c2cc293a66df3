using System.Numerics;
using Chimera.Platform.Text;

namespace Chimera.Platform.Raylib;

/// <summary>
/// One face's glyphs, rasterized at the pixel sizes text is actually drawn at (see <see cref="GlyphSizes"/>), so
/// text is as sharp in a small window as in a large one. A glyph is rasterized the first time it is drawn at a
/// size; asking for glyphs first (<see cref="Want"/>) and then calling <see cref="Refresh"/> rasterizes each size's
/// new glyphs in one go, so a glyph never draws as a replacement mark and nothing is rasterized twice.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly byte[] fontFile;
    private readonly Dictionary<int, GlyphAtlas> sizes = [];

    public FontAtlas(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file not found: {path}", path);
        }
        // The native loader gets exactly the bytes our reader accepted, read once: a file damaged (or swapped) on disk
        // after the check can no longer reach it when a new size is rasterized.
        fontFile = File.ReadAllBytes(path);
        try
        {
            _ = OpenTypeFont.Parse(fontFile, path);
        }
        catch (InvalidDataException e)
        {
            throw new WindowUnavailableException($"The game's font cannot be used: {e.Message} Reinstall the game.");
        }
    }

    /// <summary>How many times glyphs were rasterized (one batch a size a frame; for tests and logs).</summary>
    public int builds { get; private set; }

    /// <summary>The pixel sizes glyphs have been asked for at.</summary>
    public IEnumerable<int> pixelSizes => sizes.Keys.Order();

    /// <summary>Glyph texture bytes held over every size.</summary>
    public long textureBytes => sizes.Values.Sum(s => s.textureBytes);

    /// <summary>Whether the face holds (or will hold after the next refresh) a code point at any size.</summary>
    public bool Contains(int codepoint) => sizes.Values.Any(s => s.Contains(codepoint));

    /// <summary>Whether the face holds (or will after the next refresh) a code point for text this tall.</summary>
    public bool Contains(int codepoint, float pixelHeight) =>
        sizes.TryGetValue(GlyphSizes.For(pixelHeight), out var atlas) && atlas.Contains(codepoint);

    /// <summary>Asks for a code point at the size text of <paramref name="pixelHeight"/> is drawn from.</summary>
    public void Want(int codepoint, float pixelHeight)
    {
        if (codepoint >= 32 && pixelHeight > 0)
        {
            Size(pixelHeight).Want(codepoint);
        }
    }

    /// <summary>Rasterizes every glyph asked for since the last refresh; main thread only.</summary>
    public void Refresh()
    {
        foreach (var atlas in sizes.Values)
        {
            if (atlas.Rasterize())
            {
                builds++;
            }
        }
    }

    /// <summary>Draws one glyph with its line box's top-left at <paramref name="position"/>.</summary>
    public void Draw(int codepoint, Vector2 position, float pixelHeight, Raylib_cs.Color color)
    {
        if (sizes.TryGetValue(GlyphSizes.For(pixelHeight), out var atlas))
        {
            atlas.Draw(codepoint, position, pixelHeight, color);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in sizes.Values)
        {
            atlas.Dispose();
        }
        sizes.Clear();
    }

    private GlyphAtlas Size(float pixelHeight)
    {
        var size = GlyphSizes.For(pixelHeight);
        if (!sizes.TryGetValue(size, out var atlas))
        {
            atlas = new GlyphAtlas(fontFile, size);
            sizes[size] = atlas;
        }
        return atlas;
    }
}
