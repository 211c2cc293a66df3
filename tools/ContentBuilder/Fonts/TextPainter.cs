/*
 * Turns a string into blended pixels one character at a time: Draw looks up the glyph, Outline
 * fetches its contours from a cache, Fill rasterises them, and the pen moves on by the glyph's
 * advance. Fill gathers coverage per pixel through Span over the sub-scanlines of a row, then
 * blends that row into the image. Positions are in pixels with y pointing down, while outlines
 * stay in font units until Fill scales them.
 */
using System.Numerics;
using System.Text;
using Chimera.ContentBuilder.Art;
using Chimera.Platform.Text;

namespace Chimera.ContentBuilder.Fonts;

/// <summary>
/// Draws text with one of the shipped fonts: glyph outlines filled by the non-zero rule with 4 sub-scanlines a pixel
/// and exact horizontal coverage, which is plenty for labels.
/// </summary>
public sealed class TextPainter
{
    private const int SubScanlines = 4;
    private readonly OpenTypeFont font;
    private readonly CffOutlines outlines;
    /// <summary>
    /// Contours by glyph index in font units, so one entry serves every text size.
    /// </summary>
    private readonly Dictionary<int, List<List<Vector2>>> glyphs = [];

    public TextPainter(string fontPath)
    {
        font = OpenTypeFont.Load(fontPath);
        outlines = new CffOutlines(font.TableBytes("CFF "));
    }

    public float Measure(string text, float pixelSize) =>
        text.EnumerateRunes().Sum(r => font.AdvanceUnits(r.Value)) * pixelSize / font.unitsPerEm;

    /// <summary>Draws <paramref name="text"/> with its baseline at <paramref name="baseline"/>, starting at <paramref name="x"/>.</summary>
    public void Draw(RgbaImage dst, string text, float x, float baseline, float pixelSize, Vector3 colour)
    {
        var scale = pixelSize / font.unitsPerEm;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = font.GlyphIndex(rune.Value);
            // Whitespace is not filled but still advances x below.
            if (!Rune.IsWhiteSpace(rune))
            {
                Fill(dst, Outline(glyph), x, baseline, scale, colour);
            }
            x += font.GlyphAdvanceUnits(glyph) * scale;
        }
    }

    /// <summary>Draws text centred on <paramref name="centreX"/>.</summary>
    public void DrawCentred(RgbaImage dst, string text, float centreX, float baseline, float pixelSize, Vector3 colour) =>
        Draw(dst, text, centreX - Measure(text, pixelSize) / 2, baseline, pixelSize, colour);

    private List<List<Vector2>> Outline(int glyph)
    {
        // The lock covers both lookup and insertion, because a Dictionary cannot be read while
        // another thread writes to it.
        lock (glyphs)
        {
            return glyphs.TryGetValue(glyph, out var contours) ? contours : glyphs[glyph] = outlines.Contours(glyph);
        }
    }

    private static void Fill(RgbaImage dst, List<List<Vector2>> contours, float originX, float baseline, float scale, Vector3 colour)
    {
        var edges = new List<(Vector2 A, Vector2 B)>();
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var contour in contours)
        {
            for (var i = 0; i < contour.Count; i++)
            {
                var a = ToPixels(contour[i]);
                // The modulo joins the last point to the first, closing the contour.
                var b = ToPixels(contour[(i + 1) % contour.Count]);
                // Horizontal edges never cross a scanline, and would divide by zero in the
                // crossing formula.
                if (a.Y != b.Y)
                {
                    edges.Add((a, b));
                }
                top = MathF.Min(top, a.Y);
                bottom = MathF.Max(bottom, a.Y);
            }
        }
        if (edges.Count == 0)
        {
            return;
        }
        var coverage = new Dictionary<int, float>();
        var crossings = new List<(float X, int Winding)>();
        // Rows are clipped to the image, so text partly above or below it is cut off.
        for (var row = Math.Max(0, (int)MathF.Floor(top)); row <= Math.Min(dst.Height - 1, (int)MathF.Ceiling(bottom)); row++)
        {
            coverage.Clear();
            for (var sub = 0; sub < SubScanlines; sub++)
            {
                // Samples at the middle of each quarter: 0.125, 0.375, 0.625 and 0.875 into the
                // row.
                var y = row + (sub + 0.5f) / SubScanlines;
                crossings.Clear();
                foreach (var (a, b) in edges)
                {
                    // Half-open at the lower end, so a vertex shared by two edges running the same
                    // way counts once, not twice.
                    if ((y >= a.Y && y < b.Y) || (y >= b.Y && y < a.Y))
                    {
                        var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                        crossings.Add((x, b.Y > a.Y ? 1 : -1));
                    }
                }
                // The winding sum only makes sense when crossings are walked from left to right.
                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                var winding = 0;
                for (var k = 0; k + 1 < crossings.Count; k++)
                {
                    winding += crossings[k].Winding;
                    // Non-zero rule: an inner contour running the opposite way brings the sum back
                    // to 0 and leaves a hole, while one running the same way stays filled.
                    if (winding != 0)
                    {
                        Span(coverage, crossings[k].X, crossings[k + 1].X);
                    }
                }
            }
            foreach (var (x, amount) in coverage)
            {
                // Half a pixel covered on two of the four sub-scanlines gives (0.5 + 0.5) / 4 =
                // 0.25.
                var a = Math.Min(1, amount / SubScanlines);
                dst.BlendOver(x, row, new Vector4(colour * a, a));
            }
        }

        // Font y points up and image y down, hence the subtraction.
        Vector2 ToPixels(Vector2 p) => new(originX + p.X * scale, baseline - p.Y * scale);
    }

    /// <summary>Adds the covered part of each pixel between x0 and x1 on one sub-scanline.</summary>
    private static void Span(Dictionary<int, float> coverage, float x0, float x1)
    {
        // From 2.25 to 4.5, pixel 2 gets 0.75, pixel 3 gets 1 and pixel 4 gets 0.5.
        for (var px = (int)MathF.Floor(x0); px < x1; px++)
        {
            var covered = MathF.Min(x1, px + 1) - MathF.Max(x0, px);
            if (covered > 0)
            {
                coverage[px] = coverage.GetValueOrDefault(px) + covered;
            }
        }
    }
}
