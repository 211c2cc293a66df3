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

    /// <summary>
    /// A rounded card with its soft shadow baked in, so a card costs one layer to draw: the card fills the picture
    /// less <paramref name="margin"/> on every side (and <paramref name="drop"/> more below, where the shadow falls).
    /// The shadow is dark and translucent; like the card it takes the image's tint.
    /// </summary>
    public static Sprite ShadowedCard(int width, int height, float radius, int margin, int drop)
    {
        ReadOnlySpan<float> shadowColor = [0.35f, 0.25f, 0.12f];
        var w = width + (2 * margin);
        var h = height + (2 * margin) + drop;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f - margin, y + 0.5f - margin);
                var card = Coverage(RoundedBoxDistance(p, width, height, radius));
                var shadow = (1f - SmoothStep(-margin, margin, RoundedBoxDistance(p - new Vector2(0, drop), width, height, radius))) * 0.3f;
                var under = shadow * (1f - card);
                var alpha = card + under;
                var i = ((y * w) + x) * 4;
                for (var channel = 0; channel < 3; channel++)
                {
                    var rgb = alpha > 0f ? (card + (under * shadowColor[channel])) / alpha : 0f;
                    pixels[i + channel] = (byte)MathF.Round(255f * rgb);
                }
                pixels[i + 3] = (byte)MathF.Round(255f * Math.Clamp(alpha, 0f, 1f));
            }
        }
        return Sprite.Create(new Texture2D(w, h, pixels) { name = $"card {width}x{height}" });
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
