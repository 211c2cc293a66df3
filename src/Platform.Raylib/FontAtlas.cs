using System.Numerics;
using Chimera.Platform.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// One face's glyph atlas. It holds every code point asked for so far; asking for new ones marks it stale and the
/// next <see cref="Refresh"/> rebuilds it from the font file, so a glyph never draws as a replacement mark.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly string path;
    private readonly byte[] data;
    private readonly int baseSize;
    private readonly HashSet<int> codepoints = [];
    private Font font;
    private bool stale = true;

    public FontAtlas(string path, int baseSize)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file not found: {path}", path);
        }
        // The native loader gets exactly the bytes our reader accepted, read once: a file damaged (or swapped) on disk
        // after the check can no longer reach it at a later rebuild.
        data = File.ReadAllBytes(path);
        try
        {
            _ = OpenTypeFont.Parse(data, path);
        }
        catch (InvalidDataException e)
        {
            throw new WindowUnavailableException($"The game's font cannot be used: {e.Message} Reinstall the game.");
        }
        this.path = path;
        this.baseSize = baseSize;
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
    }

    /// <summary>How many times the atlas was built (for tests and logs).</summary>
    public int builds { get; private set; }

    /// <summary>How many code points the atlas holds or will hold after the next refresh.</summary>
    public int codepointCount => codepoints.Count;

    /// <summary>Whether the atlas holds (or will hold after the next refresh) a code point.</summary>
    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds a code point; the atlas is rebuilt at the next refresh when it was new.</summary>
    public void Want(int codepoint)
    {
        if (codepoint >= 32 && codepoints.Add(codepoint))
        {
            stale = true;
        }
    }

    /// <summary>Rebuilds the atlas when code points were added since the last build; main thread only.</summary>
    public void Refresh()
    {
        if (!stale)
        {
            return;
        }
        var all = codepoints.Order().ToArray();
        var loaded = Rl.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), data, baseSize, all, all.Length);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            throw new InvalidOperationException($"Could not build a glyph atlas from {path}.");
        }
        if (font.Texture.Id != 0)
        {
            Rl.UnloadFont(font);
        }
        font = loaded;
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        stale = false;
        builds++;
    }

    /// <summary>Draws one glyph with its line box's top-left at <paramref name="position"/>.</summary>
    public void Draw(int codepoint, Vector2 position, float pixelHeight, Raylib_cs.Color color) =>
        Rl.DrawTextCodepoint(font, codepoint, position, pixelHeight, color);

    public void Dispose()
    {
        if (font.Texture.Id != 0)
        {
            Rl.UnloadFont(font);
            font = default;
        }
    }
}
