using System.Numerics;
using StbImageSharp;

namespace Chimera.Render.Tests;

/// <summary>RGBA8 pixels, top row first, with the lookups the checks need.</summary>
public sealed class FrameImage
{
    public FrameImage(byte[] pixels, int width, int height)
    {
        this.pixels = pixels;
        this.width = width;
        this.height = height;
    }

    public byte[] pixels { get; }
    public int width { get; }
    public int height { get; }

    public static FrameImage LoadPng(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new FrameImage(image.Data, image.Width, image.Height);
    }

    public (int r, int g, int b, int a) At(int x, int y)
    {
        var i = ((y * width) + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public (int r, int g, int b, int a) At(Vector2 p) => At((int)p.X, (int)p.Y);

    /// <summary>Fails with the place and both colours when a pixel is not within a tolerance of the expectation.</summary>
    public void AssertColor(int x, int y, (int r, int g, int b) expected, int tolerance = 12, string what = "")
    {
        var (r, g, b, _) = At(x, y);
        var close = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(close, $"{what} at ({x}, {y}): expected RGB{expected}, found RGB({r}, {g}, {b})");
    }

    public int DistinctColors() => Enumerable.Range(0, width * height)
        .Select(i => (pixels[i * 4] << 16) | (pixels[(i * 4) + 1] << 8) | pixels[(i * 4) + 2]).Distinct().Count();

    /// <summary>How many pixels of a region are bright (every channel above a threshold).</summary>
    public int BrightPixels(int x0, int y0, int x1, int y1, int threshold = 200)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = At(x, y);
                if (r > threshold && g > threshold && b > threshold)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
