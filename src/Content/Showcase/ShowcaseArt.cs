using System.Numerics;
using Chimera.Platform;

namespace Chimera.Content.Showcase;

/// <summary>
/// The showcase's own pictures, drawn by code in white so that an image's colour tints them: rounded cards with
/// their soft shadows, a soft dot for particles, a ring for radial fills and a check mark. Edges are anti-aliased
/// by coverage, so they stay smooth when scaled.
/// </summary>
internal static class ShowcaseArt
{
    public static Sprite RoundedCard(int width, int height, float radius) =>
        Paint($"card {width}x{height}", width, height, p => Coverage(RoundedBoxDistance(p, width, height, radius)));

    /// <summary>A shadow for a card of the given size, <paramref name="blur"/> pixels soft on every side.</summary>
    public static Sprite Shadow(int width, int height, float radius, float blur)
    {
        var w = width + (int)(blur * 2);
        var h = height + (int)(blur * 2);
        return Paint($"shadow {width}x{height}", w, h, p =>
        {
            var d = RoundedBoxDistance(p, w, h, radius + blur) + blur;
            return 1f - SmoothStep(-blur, blur, d);
        });
    }

    /// <summary>A dot with a solid core that fades to nothing at its rim.</summary>
    public static Sprite SoftDot(int size) => Paint("soft dot", size, size, p =>
    {
        var r = Vector2.Distance(p, new Vector2(size / 2f)) / (size / 2f);
        return 1f - SmoothStep(0.3f, 1f, r);
    });

    public static Sprite Disc(int size) => Paint("disc", size, size, p => Coverage(Vector2.Distance(p, new Vector2(size / 2f)) - (size / 2f) + 1f));

    /// <summary>A ring whose band is <paramref name="thickness"/> of its radius wide.</summary>
    public static Sprite Ring(int size, float thickness) => Paint("ring", size, size, p =>
    {
        var outer = size / 2f - 1f;
        var inner = outer * (1f - thickness);
        var r = Vector2.Distance(p, new Vector2(size / 2f));
        return Coverage(r - outer) * (1f - Coverage(r - inner));
    });

    public static Sprite CheckMark(int size) => Paint("check", size, size, p =>
    {
        var a = new Vector2(0.2f, 0.52f) * size;
        var b = new Vector2(0.42f, 0.74f) * size;
        var c = new Vector2(0.8f, 0.28f) * size;
        var d = Math.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c));
        return Coverage(d - (size * 0.09f));
    });

    /// <summary>A white picture whose alpha is <paramref name="alphaAt"/> of each pixel centre (top row first).</summary>
    private static Sprite Paint(string name, int width, int height, Func<Vector2, float> alphaAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alphaAt(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * 255f);
            }
        }
        return Sprite.Create(new Texture2D(width, height, pixels) { name = name });
    }

    /// <summary>Signed distance from a point to a rounded box filling a width × height picture (negative inside).</summary>
    private static float RoundedBoxDistance(Vector2 p, float width, float height, float radius)
    {
        var half = new Vector2(width, height) / 2f;
        var q = Vector2.Abs(p - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>How much of a pixel lies inside a shape, from the signed distance of its centre.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
