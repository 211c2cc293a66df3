/*
 * Turns a shape name into raw RGBA bytes. Paint splits the name, parses the arguments and hands
 * them to one painter. Most painters pass Draw a function that answers a colour and a coverage for
 * a pixel centre, with coverage usually taken from a signed distance; Gradient and ShadowedCard
 * fill their own arrays instead. Nothing mutable is shared between calls, and UiSprites.Build
 * relies on that when it calls Paint from a parallel loop.
 */
using System.Globalization;
using System.Numerics;
using Chimera.Platform;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// The UI's flat shapes, painted with smooth edges from their names: gradients, rounded cards and buttons (with a
/// darker lip for a pressable look), circles, rings, stars, a padlock, a gear, the sliding switch, a card with its
/// soft shadow, a soft dot and a check mark. A name is the shape's kind and its arguments joined by "_", colours as
/// eight hex digits (RGBA), such as "rounded_700_230_115_FF9929FF_F5611AFF_18"; the game asks for the same names.
/// </summary>
public static class UiShapes
{
    /// <summary>The RGBA pixels (top row first) of the shape <paramref name="name"/>; a malformed name throws
    /// <see cref="FormatException"/> naming it.</summary>
    public static (int width, int height, byte[] pixels) Paint(string name)
    {
        var a = name.Split('_');
        try
        {
            // Arguments are read by position, so a missing one surfaces as
            // IndexOutOfRangeException and is rethrown below as a FormatException; surplus ones
            // are ignored.
            return a[0] switch
            {
                "gradient" => Gradient(Rgba(a[1]), Rgba(a[2]), Int(a[3])),
                "rounded" => RoundedRect(Int(a[1]), Int(a[2]), Float(a[3]), Rgba(a[4]), Rgba(a[5]), Int(a[6])),
                "circle" => Circle(Int(a[1]), Rgba(a[2])),
                "ring" => Ring(Int(a[1]), Float(a[2]), Rgba(a[3])),
                "star" => Star(Int(a[1]), Rgba(a[2])),
                "lock" => Lock(Int(a[1]), Rgba(a[2])),
                "gear" => Gear(Int(a[1]), Rgba(a[2])),
                "switch" => Switch(Int(a[1]), Int(a[2]), Rgba(a[3]), a[4] == "1"),
                "shadowcard" => ShadowedCard(Int(a[1]), Int(a[2]), Float(a[3]), Int(a[4]), Int(a[5])),
                "softdot" => SoftDot(Int(a[1])),
                "check" => CheckMark(Int(a[1])),
                _ => throw new FormatException($"no shape is called \"{a[0]}\""),
            };
        }
        catch (Exception e) when (e is IndexOutOfRangeException or FormatException or OverflowException)
        {
            // UiSprites.Build catches only FormatException, so this wrapping is what lets it
            // collect a bad name and go on to the others.
            throw new FormatException($"The UI sprite \"{name}\" cannot be painted: {e.Message}", e);
        }
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Color Rgba(string hex)
    {
        // A shorter string would still parse, but its digits would slide into the low bytes:
        // "FF9929" would give red 00, green FF.
        if (hex.Length != 8)
        {
            throw new FormatException($"\"{hex}\" is no RGBA colour of eight hex digits");
        }
        var v = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private static (int, int, byte[]) Gradient(Color top, Color bottom, int height)
    {
        var pixels = new byte[2 * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour: three rows get
            // 0, 0.5 and 1.
            var color = Lerp(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < 2; x++)
            {
                Put(pixels, ((y * 2) + x) * 4, color, 1f);
            }
        }
        return (2, height, pixels);
    }

    private static (int, int, byte[]) RoundedRect(int width, int height, float radius, Color top, Color bottom, int lip)
    {
        var lipColor = Lerp(bottom, Color.black, 0.25f);
        return Draw(width, height, (x, y) =>
        {
            var coverage = Coverage(RoundedBoxDistance(x, y, width, height, radius));
            if (coverage <= 0f)
            {
                return (Color.clear, 0f);
            }
            // The outline uses the full height while the face stops lip pixels short, so the strip
            // left below shows lipColor. With height 230 and lip 18 the face ends at 212: at
            // mid-width, the row centred on 211.5 is all face and the one on 212.5 all lip.
            var inFace = Coverage(RoundedBoxDistance(x, y, width, height - lip, radius));
            // The gradient spans the face only. Max keeps the divisor at 1 or more when the lip is
            // as tall as the picture, and Lerp's clamp holds the bottom colour below the face.
            var face = Lerp(top, bottom, y / Math.Max(1f, height - lip));
            return (Lerp(lipColor, face, inFace), coverage);
        });
    }

    /// <summary>
    /// The added 1 shrinks the radius by a pixel, so the smooth edge fits inside the picture:
    /// diameter 64 gives radius 31, with coverage reaching zero at 31.5.
    /// </summary>
    private static (int, int, byte[]) Circle(int diameter, Color color) =>
        Draw(diameter, diameter, (x, y) => (color, Coverage(Vector2.Distance(new(x, y), Center(diameter)) - (diameter / 2f) + 1f)));

    private static (int, int, byte[]) Ring(int diameter, float thickness, Color color) =>
        Draw(diameter, diameter, (x, y) =>
        {
            var d = Vector2.Distance(new(x, y), Center(diameter));
            var outer = (diameter / 2f) - 1f;
            // The larger of two signed distances is the overlap of two shapes, here the outer disc
            // and everything outside the hole. Diameter 100 and thickness 10 paint distances 39 to
            // 49.
            return (color, Coverage(Math.Max(d - outer, outer - thickness - d)));
        });

    private static (int, int, byte[]) Star(int size, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at a quarter turn and negates the sine because rows run downward, so point 0
            // is a tip at the top centre. Even points are tips, odd ones the notches between them.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = (i % 2 == 0 ? 0.5f : 0.21f) * size;
            points[i] = Center(size) + (new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * r);
        }
        return Draw(size, size, (x, y) => (color, Supersampled(x, y, p => Inside(points, p))));
    }

    // Texture rows run top to bottom: the shackle is above the body.
    private static (int, int, byte[]) Lock(int size, Color color) =>
        Draw(size, size, (x, y) =>
        {
            var s = size;
            // RoundedBoxDistance measures a box whose corner is at the origin, so the point is
            // shifted instead of the box.
            var body = RoundedBoxDistance(x - (s * 0.15f), y - (s * 0.45f), s * 0.7f, s * 0.5f, s * 0.08f);
            var c = new Vector2(s / 2f, s * 0.4f);
            var d = Vector2.Distance(new(x, y), c);
            // Above c the shackle is a half ring; below it the horizontal offset replaces the
            // distance, turning the ring into two straight legs. Both forms agree at c.Y, so the
            // join is seamless.
            var shackle = y <= c.Y ? Math.Max(d - (s * 0.25f), (s * 0.15f) - d) : Math.Max(Math.Abs(x - c.X) - (s * 0.25f), (s * 0.15f) - Math.Abs(x - c.X));
            var keyhole = Vector2.Distance(new(x, y), new(s / 2f, s * 0.7f)) - (s * 0.06f);
            // Min unites body and shackle; Max with the negated keyhole then cuts the hole out of
            // both.
            return (color, Coverage(Math.Max(Math.Min(body, shackle), -keyhole)));
        });

    private static (int, int, byte[]) Gear(int size, Color color) =>
        Draw(size, size, (x, y) =>
        {
            var p = new Vector2(x, y) - Center(size);
            var angle = MathF.Atan2(p.Y, p.X);
            // The cosine peaks eight times a turn, giving eight teeth. Raising 0.2 narrows them.
            var tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.5f : 0.4f;
            var d = p.Length();
            return (color, Coverage(Math.Max(d - (tooth * size) + 1f, (size * 0.16f) - d)));
        });

    private static (int, int, byte[]) Switch(int width, int height, Color track, bool knobRight)
    {
        var radius = height / 2f;
        var knobRadius = radius - 9f;
        var knob = new Vector2(knobRight ? width - radius : radius, radius);
        return Draw(width, height, (x, y) =>
        {
            var p = new Vector2(x, y);
            // A pill is the set of points within radius of a centre line, so the distance is taken
            // to the nearest point on that line. Width must be at least height, or Math.Clamp
            // throws because its minimum exceeds its maximum.
            var nearest = new Vector2(Math.Clamp(p.X, radius, width - radius), radius);
            var inPill = Coverage(Vector2.Distance(p, nearest) - radius);
            var inKnob = Coverage(Vector2.Distance(p, knob) - knobRadius);
            // A darker rim under the knob gives it a little depth.
            var inShadow = Coverage(Vector2.Distance(p, knob + new Vector2(0, 4)) - knobRadius);
            var color = Lerp(track, new Color(track.r * 0.7f, track.g * 0.7f, track.b * 0.7f), inShadow * 0.6f);
            return (Lerp(color, Color.white, inKnob), inPill);
        });
    }

    /// <summary>
    /// A white rounded card with its soft shadow baked in, so a card costs one layer to draw: the card fills the
    /// picture less <paramref name="margin"/> on every side (and <paramref name="drop"/> more below, where the shadow
    /// falls). The shadow is dark and translucent; like the card it takes the image's tint.
    /// </summary>
    private static (int, int, byte[]) ShadowedCard(int width, int height, float radius, int margin, int drop)
    {
        ReadOnlySpan<float> shadowColor = [0.35f, 0.25f, 0.12f];
        var w = width + (2 * margin);
        var h = height + (2 * margin) + drop;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var card = Coverage(RoundedBoxDistance(x + 0.5f - margin, y + 0.5f - margin, width, height, radius));
                // The shadow fades across margin pixels either side of its outline: 0.3 deep
                // inside, 0.15 on the outline, nothing at margin outside.
                var shadow = (1f - SmoothStep(-margin, margin, RoundedBoxDistance(x + 0.5f - margin, y + 0.5f - margin - drop, width, height, radius))) * 0.3f;
                var under = shadow * (1f - card);
                var alpha = card + under;
                var i = ((y * w) + x) * 4;
                for (var channel = 0; channel < 3; channel++)
                {
                    // Dividing by alpha turns the weighted sum of white card and shadow into
                    // straight, unpremultiplied colour. Card 0.5 and shadow 0.2 give under 0.1,
                    // alpha 0.6 and red (0.5 + 0.035) / 0.6, stored as 227. Fully transparent
                    // pixels skip the division by zero.
                    var rgb = alpha > 0f ? (card + (under * shadowColor[channel])) / alpha : 0f;
                    pixels[i + channel] = (byte)MathF.Round(255f * rgb);
                }
                pixels[i + 3] = (byte)MathF.Round(255f * Math.Clamp(alpha, 0f, 1f));
            }
        }
        return (w, h, pixels);
    }

    /// <summary>A white dot with a solid core that fades to nothing at its rim.</summary>
    private static (int, int, byte[]) SoftDot(int size) => Draw(size, size, (x, y) =>
    {
        // Scaled so that 1 is the rim; the dot stays opaque up to 0.3 and is at half strength at
        // 0.65.
        var r = Vector2.Distance(new(x, y), Center(size)) / (size / 2f);
        return (Color.white, 1f - SmoothStep(0.3f, 1f, r));
    });

    private static (int, int, byte[]) CheckMark(int size) => Draw(size, size, (x, y) =>
    {
        var p = new Vector2(x, y);
        var a = new Vector2(0.2f, 0.52f) * size;
        var b = new Vector2(0.42f, 0.74f) * size;
        var c = new Vector2(0.8f, 0.28f) * size;
        // Both strokes share b and the nearer one wins, which gives a joined corner and round
        // ends, 0.18 of the size thick.
        var d = Math.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c));
        return (Color.white, Coverage(d - (size * 0.09f)));
    });

    private static Vector2 Center(int size) => new(size / 2f, size / 2f);

    /// <summary>How much of a pixel lies inside a shape, from the signed distance of its centre.</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>Signed distance from a point to a rounded box filling a width × height picture (negative inside).</summary>
    private static float RoundedBoxDistance(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width / 2f, height / 2f);
        // Abs folds the four quadrants into one, and q is then the offset from the centre of the
        // corner arc. For a 100 × 60 box of radius 10, the point (100, 30) gives q = (10, -20) and
        // distance 0, while the centre gives (-40, -20) and -30.
        var q = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point between the ends; a and b must differ, as the squared
        // length is the divisor.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Supersampled(float x, float y, Func<Vector2, bool> inside)
    {
        var hits = 0;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // Samples sit 0.125 and 0.375 either side of the pixel centre on both axes, so
                // coverage moves in steps of 1/16. The star needs this because Inside answers only
                // yes or no, not a distance.
                hits += inside(new Vector2(x - 0.5f + ((i + 0.5f) / 4f), y - 0.5f + ((j + 0.5f) / 4f))) ? 1 : 0;
            }
        }
        return hits / 16f;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        // j trails i and starts at the last point, which closes the polygon. An odd number of
        // edges crossed to the right of p means inside.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // The uneven comparison counts a shared corner once and skips level edges, so the
            // division below never meets equal Y values.
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y) &&
                p.X < ((polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y)) + polygon[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static (int, int, byte[]) Draw(int width, int height, Func<float, float, (Color color, float coverage)> shade)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The half-pixel offset passes the pixel's centre, which Coverage and Supersampled
                // both expect.
                var (color, coverage) = shade(x + 0.5f, y + 0.5f);
                Put(pixels, ((y * width) + x) * 4, color, coverage);
            }
        }
        return (width, height, pixels);
    }

    private static void Put(byte[] pixels, int at, Color color, float coverage)
    {
        pixels[at] = ToByte(color.r);
        pixels[at + 1] = ToByte(color.g);
        pixels[at + 2] = ToByte(color.b);
        // Coverage scales alpha alone; the colour stays at full strength, so edge pixels do not
        // darken.
        pixels[at + 3] = ToByte(color.a * coverage);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private static Color Lerp(Color a, Color b, float t)
    {
        // Callers rely on this clamp, as RoundedRect passes values above 1 for rows in the lip.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));
    }
}
