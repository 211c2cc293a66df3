/*
 * Draws simple UI shapes into RGBA byte arrays and wraps them as sprites. Apart from Gradient,
 * each shape hands Draw a function that returns a colour and a coverage for one pixel centre; Draw
 * runs it over the grid, Put writes the bytes and Make builds the sprite. Coverage comes from a
 * signed distance, negative inside the shape, or from point samples for the star. Coordinates are
 * pixels with y growing downwards, and no state is kept between calls.
 */
using System.Numerics;
using Chimera.Platform;

namespace Chimera.Content.Hub;

/// <summary>
/// The hub's flat shapes, drawn once in code with smooth edges: gradients, rounded cards and buttons, circles and
/// rings, stars, a padlock and a gear. Each call makes a new sprite; the templates that use them are built once.
/// </summary>
internal static class HubArt
{
    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, stretched by its image.</summary>
    public static Sprite Gradient(Color top, Color bottom, int height = 256)
    {
        var pixels = new byte[2 * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 lets the last row reach the bottom colour exactly: of 256
            // rows, row 0 gives 0 and row 255 gives 1. The height must be at least 2.
            var color = Lerp(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < 2; x++)
            {
                Put(pixels, ((y * 2) + x) * 4, color, 1f);
            }
        }
        return Make(2, height, pixels, "gradient");
    }

    /// <summary>A rounded rectangle filled from <paramref name="top"/> to <paramref name="bottom"/>, with a darker lip
    /// of <paramref name="lip"/> pixels along its bottom edge (a pressable look).</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color top, Color bottom, int lip = 0)
    {
        var lipColor = Lerp(bottom, Color.black, 0.25f);
        return Draw(width, height, "rounded", (x, y) =>
        {
            var coverage = Coverage(RoundedBoxDistance(x, y, width, height, radius));
            if (coverage <= 0f)
            {
                return (Color.clear, 0f);
            }
            // The face is the same box made shorter by the lip, so the strip it leaves at the
            // bottom keeps the darker colour. With height 100 and lip 10, the face ends at row 90.
            var inFace = Coverage(RoundedBoxDistance(x, y, width, height - lip, radius));
            var face = Lerp(top, bottom, y / Math.Max(1f, height - lip));
            return (Lerp(lipColor, face, inFace), coverage);
        });
    }

    /// <summary>
    /// The extra 1 pulls the edge one pixel inwards, so the soft rim fits inside the texture: at
    /// diameter 10, coverage is one half at distance 4 and zero from 4.5.
    /// </summary>
    public static Sprite Circle(int diameter, Color color) =>
        Draw(diameter, diameter, "circle", (x, y) => (color, Coverage(Vector2.Distance(new(x, y), Center(diameter)) - (diameter / 2f) + 1f)));

    public static Sprite Ring(int diameter, float thickness, Color color) =>
        Draw(diameter, diameter, "ring", (x, y) =>
        {
            var d = Vector2.Distance(new(x, y), Center(diameter));
            var outer = (diameter / 2f) - 1f;
            // The larger of the two distances keeps only what is inside the outer circle and
            // outside the hole. Diameter 100 and thickness 10 give a band from 39 to 49.
            return (color, Coverage(Math.Max(d - outer, outer - thickness - d)));
        });

    /// <summary>A five-pointed star, point up.</summary>
    public static Sprite Star(int size, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart, alternating between tip and notch. The sine is negated
            // below because y grows downwards, so at size 100 the first tip lands at (50, 0).
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = (i % 2 == 0 ? 0.5f : 0.21f) * size;
            points[i] = Center(size) + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * r;
        }
        return Draw(size, size, "star", (x, y) => (color, Supersampled(x, y, p => Inside(points, p))));
    }

    /// <summary>A padlock: a rounded body under a shackle (texture rows run top to bottom).</summary>
    public static Sprite Lock(int size, Color color) =>
        Draw(size, size, "lock", (x, y) =>
        {
            var s = size;
            // Shifting x and y moves the box's corner from the origin: at size 100 the body spans
            // 15 to 85 across and 45 to 95 down.
            var body = RoundedBoxDistance(x - (s * 0.15f), y - (s * 0.45f), s * 0.7f, s * 0.5f, s * 0.08f);
            var c = new Vector2(s / 2f, s * 0.4f);
            var d = Vector2.Distance(new(x, y), c);
            // Above the centre the shackle is an arc between radii 0.15 and 0.25 of the size;
            // below it only the sideways distance counts, which turns the arc into straight legs.
            var shackle = y <= c.Y ? Math.Max(d - (s * 0.25f), (s * 0.15f) - d) : Math.Max(Math.Abs(x - c.X) - (s * 0.25f), (s * 0.15f) - Math.Abs(x - c.X));
            var keyhole = Vector2.Distance(new(x, y), new(s / 2f, s * 0.7f)) - (s * 0.06f);
            // The minimum joins body and shackle, and the maximum with the negated keyhole cuts
            // the hole out of both.
            return (color, Coverage(Math.Max(Math.Min(body, shackle), -keyhole)));
        });

    /// <summary>A gear of eight teeth with a hole in the middle.</summary>
    public static Sprite Gear(int size, Color color) =>
        Draw(size, size, "gear", (x, y) =>
        {
            var p = new Vector2(x, y) - Center(size);
            var angle = MathF.Atan2(p.Y, p.X);
            // The cosine peaks eight times per turn, which makes the teeth. At size 100 they reach
            // radius 49, the gaps 39, and the hole is 16.
            var tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.5f : 0.4f;
            var d = p.Length();
            return (color, Coverage(Math.Max(d - (tooth * size) + 1f, (size * 0.16f) - d)));
        });

    private static Vector2 Center(int size) => new(size / 2f, size / 2f);

    /// <summary>
    /// Turns a distance into a one-pixel soft edge: -0.5 or less is full, 0 is half, 0.5 or more is
    /// empty.
    /// </summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>
    /// Signed distance to a box whose top left corner is the origin. For 100 by 50 with radius 10,
    /// the centre gives -25 and the corner (0, 0) about 4.1, so the corner is cut away.
    /// </summary>
    private static float RoundedBoxDistance(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width / 2f, height / 2f);
        var q = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Counts hits on a 4 by 4 grid inside the pixel centred on x and y, so 8 hits give a coverage
    /// of 0.5.
    /// </summary>
    private static float Supersampled(float x, float y, Func<Vector2, bool> inside)
    {
        var hits = 0;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                hits += inside(new Vector2(x - 0.5f + ((i + 0.5f) / 4f), y - 0.5f + ((j + 0.5f) / 4f))) ? 1 : 0;
            }
        }
        return hits / 16f;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // Each edge crossed to the right of the point flips the result. An edge counts only if
            // its ends lie on different sides of p.Y, so a level edge is skipped and the division
            // is never by zero.
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y) &&
                p.X < ((polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y)) + polygon[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static Sprite Draw(int width, int height, string name, Func<float, float, (Color color, float coverage)> shade)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (color, coverage) = shade(x + 0.5f, y + 0.5f);
                Put(pixels, ((y * width) + x) * 4, color, coverage);
            }
        }
        return Make(width, height, pixels, name);
    }

    private static Sprite Make(int width, int height, byte[] pixels, string name)
    {
        var texture = new Texture2D(width, height, pixels) { name = name };
        return Sprite.Create(texture);
    }

    /// <summary>
    /// Coverage scales only the alpha; the colour bytes stay at full strength in a soft edge.
    /// </summary>
    private static void Put(byte[] pixels, int at, Color color, float coverage)
    {
        pixels[at] = ToByte(color.r);
        pixels[at + 1] = ToByte(color.g);
        pixels[at + 2] = ToByte(color.b);
        pixels[at + 3] = ToByte(color.a * coverage);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));
    }
}
