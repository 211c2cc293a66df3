using System.Numerics;
using Chimera.Platform;
using Chimera.Platform.Rendering;

namespace Chimera.Desktop;

/// <summary>
/// A busy UI frame for the benchmark and the render tests: 400 textured triangles and at least 500 glyphs in both
/// faces at several sizes, laid out on the 1080 × 1920 reference canvas and scaled to the screen as the game's
/// canvases are. Drawn straight through the host, so it measures the renderer alone.
/// </summary>
public static class BusyUiFrame
{
    /// <summary>How many textured quads (two triangles each) the frame holds.</summary>
    public const int Quads = 200;

    /// <summary>The fewest glyphs the frame holds.</summary>
    public const int Glyphs = 500;

    private const string line = "合成动物 Chimera 收集图鉴 Quiz 答题 闯关 金币 12345 ";

    /// <summary>Where quad <paramref name="index"/> stands on the reference canvas: ten a row, twenty rows.</summary>
    public static Rect QuadRect(int index) => new((index % 10 * 108f) + 4, (index / 10 * 96f) + 4, 100, 88);

    /// <summary>The frame for a screen <paramref name="scale"/> times the reference canvas, its quads showing
    /// <paramref name="texture"/>.</summary>
    public static FrameDrawList Build(Texture2D texture, float scale)
    {
        var list = new FrameDrawList { background = Color.FromBytes(20, 30, 60) };
        var ui = new CanvasPass();
        for (var i = 0; i < Quads; i++)
        {
            var r = QuadRect(i);
            ui.commands.Add(Quad(new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale), Color.FromBytes((byte)(i * 7), 120, 200, 220), texture));
        }
        var glyphs = 0;
        for (var row = 0; glyphs < Glyphs; row++)
        {
            var size = 24 + (row % 5 * 16);
            var text = Text(line, row % 2 == 0 ? FontFace.Regular : FontFace.Bold, size * scale, new Vector2(10, 20 + (row * 70 % 1850)) * scale);
            glyphs += text.glyphs.Length;
            ui.commands.Add(text);
        }
        list.canvases.Add(ui);
        return list;
    }

    /// <summary>A rectangle of two triangles showing the whole of <paramref name="texture"/> (or plain colour).</summary>
    public static UiCommand Quad(Rect r, Color color, Texture2D? texture = null) => new()
    {
        kind = UiCommandKind.Triangles,
        texture = texture,
        vertices =
        [
            new(new(r.xMin, r.yMin), new(0, 0), color), new(new(r.xMax, r.yMin), new(1, 0), color), new(new(r.xMax, r.yMax), new(1, 1), color),
            new(new(r.xMin, r.yMin), new(0, 0), color), new(new(r.xMax, r.yMax), new(1, 1), color), new(new(r.xMin, r.yMax), new(0, 1), color),
        ],
    };

    /// <summary>Glyphs laid out on a rough fixed advance: enough to show that each face draws its glyphs.</summary>
    public static UiCommand Text(string text, FontFace face, float pixelHeight, Vector2 origin)
    {
        var glyphs = new List<GlyphPlacement>();
        var x = origin.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != ' ')
            {
                glyphs.Add(new GlyphPlacement(rune.Value, new Vector2(x, origin.Y), Color.white));
            }
            x += pixelHeight * (rune.Value < 0x2E80 ? 0.5f : 0.95f);
        }
        return new UiCommand { kind = UiCommandKind.Glyphs, font = face, pixelHeight = pixelHeight, glyphs = [.. glyphs] };
    }
}
