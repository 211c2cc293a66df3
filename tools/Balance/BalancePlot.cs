/*
 * Draws the rows of a campaign run as a PNG chart by painting into an RGBA byte buffer. Write
 * fills the background, then for each panel calls Panel for the white box with its guide lines and
 * Series for the curves, and encodes the buffer at the end. The order matters because Fill
 * overwrites whatever is there, so a panel painted after its curve would hide it. Top, X and Y
 * turn a panel index, a row index and a value from 0 to 1 into pixel positions.
 */
using Chimera.Platform;

namespace Chimera.Balance;

/// <summary>
/// Four stacked panels over the stages, with a faint line every 10 stages and a darker one every 50: gold after each
/// stage on a log scale (gold), the board's strength (green) and the enemy's (purple) on one log scale, the winning
/// battle's seconds with the 5 and 45 s marks (blue, up to 60 s), and the attempts with the 3-attempt mark (red, up
/// to 6).
/// </summary>
public static class BalancePlot
{
    private const int Width = 1200;
    private const int PanelHeight = 260;
    private const int Margin = 30;

    public static void Write(IReadOnlyList<StageRow> rows, string path)
    {
        var height = (PanelHeight * 4) + (Margin * 5);
        var pixels = new byte[Width * height * 4];
        Fill(pixels, 0, 0, Width, height, (250, 248, 240));
        // Max throws on an empty list, so without rows the image is just the background.
        if (rows.Count > 0)
        {
            // The floor of 10 keeps this divisor at 1 or more, and the floor of 1 in the curve
            // keeps its logarithm from going below 0. With a peak of 1,000,000 gold, 1,000 gold is
            // drawn at 3 / 6, half the height.
            var maxGold = Math.Log10(Math.Max(10, rows.Max(r => r.goldAfter)));
            Panel(pixels, 0, rows, []);
            Series(pixels, 0, rows, r => Math.Log10(Math.Max(1, r.goldAfter)) / maxGold, (214, 160, 20));
            var maxStrength = Math.Log10(Math.Max(10, rows.Max(r => Math.Max(r.strength, r.enemy))));
            Panel(pixels, 1, rows, []);
            Series(pixels, 1, rows, r => Math.Log10(Math.Max(1, r.enemy)) / maxStrength, (140, 70, 200));
            Series(pixels, 1, rows, r => Math.Log10(Math.Max(1, r.strength)) / maxStrength, (40, 160, 70));
            Panel(pixels, 2, rows, [5 / 60.0, 45 / 60.0]);
            Series(pixels, 2, rows, r => r.seconds / 60.0, (40, 110, 220));
            Panel(pixels, 3, rows, [3 / 6.0]);
            Series(pixels, 3, rows, r => r.attempts / 6.0, (210, 50, 50));
        }
        File.WriteAllBytes(path, new Texture2D(Width, height, pixels).EncodeToPng());
    }

    private static int Top(int index) => Margin + (index * (PanelHeight + Margin));

    /// <summary>
    /// Spreads the rows by their index, not their stage number; the floor of 1 avoids dividing by
    /// zero for a single row.
    /// </summary>
    private static int X(int i, int count) => Margin + (int)((double)i / Math.Max(1, count - 1) * (Width - (2 * Margin) - 1));

    /// <summary>
    /// Higher values get smaller row numbers: in panel 0, value 0 lands on row 289 and value 1 on
    /// row 30. Values beyond the scale stay at the edge, so a 75 s battle is drawn as 60 s.
    /// </summary>
    private static int Y(int index, double value) => Top(index) + PanelHeight - (int)(Math.Clamp(value, 0, 1) * (PanelHeight - 1)) - 1;

    private static void Panel(byte[] pixels, int index, IReadOnlyList<StageRow> rows, double[] marks)
    {
        var top = Top(index);
        Fill(pixels, Margin, top, Width - (2 * Margin), PanelHeight, (255, 255, 255));
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].stage % 10 == 0)
            {
                var shade = rows[i].stage % 50 == 0 ? (byte)200 : (byte)235;
                Fill(pixels, X(i, rows.Count), top, 1, PanelHeight, (shade, shade, shade));
            }
        }
        foreach (var mark in marks)
        {
            Fill(pixels, Margin, Y(index, mark), Width - (2 * Margin), 1, (150, 150, 150));
        }
    }

    private static void Series(byte[] pixels, int index, IReadOnlyList<StageRow> rows, Func<StageRow, double> value,
        (byte r, byte g, byte b) colour)
    {
        (int x, int y)? last = null;
        for (var i = 0; i < rows.Count; i++)
        {
            var (x, y) = (X(i, rows.Count), Y(index, value(rows[i])));
            // The pattern does not match null, so the first row only sets the starting point.
            if (last is var (lx, ly))
            {
                Line(pixels, lx, ly, x, y, colour);
            }
            last = (x, y);
        }
    }

    private static void Line(byte[] pixels, int x0, int y0, int x1, int y1, (byte r, byte g, byte b) colour)
    {
        // The added 1 keeps the divisor above zero when both points coincide, and no step moves
        // more than a pixel, so the line has no gaps.
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0)) + 1;
        for (var s = 0; s <= steps; s++)
        {
            var x = x0 + ((x1 - x0) * s / steps);
            var y = y0 + ((y1 - y0) * s / steps);
            Fill(pixels, x - 1, y - 1, 3, 3, colour);
        }
    }

    private static void Fill(byte[] pixels, int x, int y, int w, int h, (byte r, byte g, byte b) colour)
    {
        var height = pixels.Length / 4 / Width;
        for (var row = Math.Max(0, y); row < Math.Min(height, y + h); row++)
        {
            for (var column = Math.Max(0, x); column < Math.Min(Width, x + w); column++)
            {
                var at = ((row * Width) + column) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (colour.r, colour.g, colour.b, 255);
            }
        }
    }
}
