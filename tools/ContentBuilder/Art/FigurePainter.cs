using System.Numerics;
using Chimera.Game.Battle.Combat;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// Paints the battle figures once, at build time: every pose of a unit (its picture as a sticker, tilted for steps,
/// swings and the fall), the soft shadow, the team base with one stud per level, the hit spark, the glow the effects
/// scatter, and each bullet (turned in steps when it spins). All poses of one figure share one canvas and one
/// foot point, so switching pictures never makes the figure jump.
/// </summary>
public static class FigurePainter
{
    /// <summary>Pose canvas: wide enough for the figure lying down on either side of its feet.</summary>
    public const int PoseWidth = 384;

    public const int PoseHeight = 224;

    /// <summary>Height of the standing figure on the pose canvas, in pixels.</summary>
    public const int FigureSize = 128;

    /// <summary>Where the feet are on the pose canvas.</summary>
    public static readonly Vector2 Feet = new(PoseWidth / 2f, 208);

    /// <summary>The poses and how far each leans, in degrees (positive leans towards the heading).</summary>
    public static readonly IReadOnlyList<(string Name, float Lean)> Poses =
    [
        (FigurePictures.Stand, 0), (FigurePictures.StepBack, -7), (FigurePictures.StepFore, 7), (FigurePictures.Windup, -14),
        (FigurePictures.Strike, 20), (FigurePictures.Fall1, -30), (FigurePictures.Fall2, -62), (FigurePictures.Fallen, -86),
    ];

    private static readonly Vector3 ink = new(0.13f, 0.11f, 0.22f);

    /// <summary>One pose of a figure: a dark-lined white sticker of the picture, turned about its foot by
    /// <paramref name="lean"/> degrees and set back down so its lowest point stands on the ground line (a fall ends
    /// lying on the ground, not sunk into it or hanging above it).</summary>
    public static RgbaImage Pose(RgbaImage figure, float lean)
    {
        var sticker = Sticker(Layers.Place(figure, FigureSize / 2f + 8, FigureSize / 2f + 8, FigureSize / (float)figure.Height, FigureSize + 16, FigureSize + 16));
        // The sticker's own foot point: the bottom middle of the figure's square.
        var spanX = sticker.Width / 2f;
        var spanY = sticker.Height / 2f + (FigureSize / 2f);
        var (sin, cos) = MathF.SinCos(lean * MathF.PI / 180f);
        // From the canvas back into the upright sticker: undo the turn about the foot.
        Vector4 Turned(float x, float y)
        {
            var p = new Vector2(x + 0.5f - Feet.X, y + 0.5f - Feet.Y);
            return sticker.Sample((p.X * cos) + (p.Y * sin) + spanX, (-p.X * sin) + (p.Y * cos) + spanY);
        }
        // A fall swings part of the figure below the ground line (and past the canvas): find its lowest point there.
        var lowest = -1;
        for (var y = 0; y < PoseHeight + FigureSize + 16; y++)
        {
            for (var x = 0; x < PoseWidth; x++)
            {
                if (Turned(x, y).W > 0.5f)
                {
                    lowest = y;
                    break;
                }
            }
        }
        var lift = lowest < 0 ? 0 : lowest - (int)Feet.Y;
        var result = new RgbaImage(PoseWidth, PoseHeight);
        result.Map((x, y, _) => Turned(x, y + lift));
        return result;
    }

    /// <summary>A soft dark ellipse for under a unit (flattened further by the view).</summary>
    public static RgbaImage Shadow()
    {
        const int size = 128;
        var image = new RgbaImage(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1 - d, 0, 1);
                a = a * a * (3 - (2 * a)) * 0.55f;
                image[x, y] = new Vector4(ink * a, a);
            }
        }
        return image;
    }

    /// <summary>
    /// A unit's base: a ring in the team colour with a lighter rim, a faint disc inside and one gold stud for every
    /// level round it, so a merged unit's base shows its rank at a glance.
    /// </summary>
    public static RgbaImage Base(Vector3 team, Vector3 light, int level)
    {
        const int size = 128;
        const float outer = 60, inner = 47;
        var image = new RgbaImage(size, size);
        var centre = new Vector2(size / 2f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var d = v.Length();
                var disc = Math.Clamp(inner - d + 0.5f, 0, 1) * 0.28f;
                var ring = Math.Clamp(outer - d + 0.5f, 0, 1) * Math.Clamp(d - inner + 0.5f, 0, 1);
                // Light falls from the back of the ring (the top of the picture).
                var shade = Vector3.Lerp(light, team * 0.7f, Math.Clamp((v.Y / outer * 0.5f) + 0.5f, 0, 1));
                var edge = Math.Clamp(1 - (MathF.Abs(d - outer + 1.5f) / 1.5f), 0, 1);
                var colour = Vector3.Lerp(shade, ink, edge * 0.6f);
                var a = MathF.Max(ring, disc);
                var rgb = ring >= disc ? colour : light;
                image[x, y] = new Vector4(rgb * a, a);
            }
        }
        var gold = new Vector3(1f, 0.84f, 0.25f);
        for (var i = 0; i < level; i++)
        {
            // Evenly round the ring from the front, so they show whichever way the unit is turned.
            var angle = (MathF.PI / 2) + (i * MathF.Tau / level);
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ((outer + inner) / 2f));
            Disc(image, at, 5.2f, ink);
            Disc(image, at, 4f, gold);
            Disc(image, at - new Vector2(1.2f), 1.5f, Vector3.One);
        }
        return image;
    }

    /// <summary>The star that pops on a unit when a blow lands.</summary>
    public static RgbaImage Spark()
    {
        const int size = 128;
        var image = new RgbaImage(size, size);
        Decor.Glow(image, size / 2f, size / 2f, 6, 44, new Vector3(1f, 0.9f, 0.5f), 0.7f);
        Decor.Rays(image, size / 2f, size / 2f, 7, 0.3f, new Vector3(1f, 0.95f, 0.7f), 0.9f);
        Decor.Sparkle(image, size / 2f, size / 2f, 30, Vector3.One, new Vector3(1f, 0.8f, 0.3f));
        return image;
    }

    /// <summary>A gold coin for the floating gold numbers.</summary>
    public static RgbaImage Coin()
    {
        const int size = 64;
        var image = new RgbaImage(size, size);
        var c = new Vector2(size / 2f);
        Disc(image, c, 29, ink);
        Disc(image, c, 27, new Vector3(0.86f, 0.55f, 0.08f));
        Disc(image, c - new Vector2(1, 1), 24, new Vector3(1f, 0.8f, 0.2f));
        Disc(image, c - new Vector2(1, 1), 17, new Vector3(0.95f, 0.68f, 0.12f));
        Disc(image, c - new Vector2(1, 1), 15, new Vector3(1f, 0.86f, 0.3f));
        Disc(image, c - new Vector2(9, 10), 5, new Vector3(1f, 0.98f, 0.85f));
        return image;
    }

    /// <summary>A soft round glow for particles.</summary>
    public static RgbaImage Glow()
    {
        const int size = 64;
        var image = new RgbaImage(size, size);
        Decor.Glow(image, size / 2f, size / 2f, 2, size / 2f, Vector3.One, 1f);
        return image;
    }

    /// <summary>A bullet: its picture with a warm glow of its own colour, turned by <paramref name="turn"/> degrees.</summary>
    public static RgbaImage Bullet(RgbaImage picture, float turn)
    {
        const int size = 128;
        var placed = Layers.Place(picture, size / 2f, size / 2f, 84f / picture.Height, size, size);
        var glow = Layers.Blur(Layers.Outline(placed, 6, Vector3.Lerp(Layers.AverageColour(placed), Vector3.One, 0.5f)), 4);
        var image = new RgbaImage(size, size);
        Layers.Over(image, glow, 0.8f);
        Layers.Over(image, Layers.Outline(placed, 2.5f, Vector3.One));
        Layers.Over(image, placed);
        return turn == 0 ? image : Turned(image, turn);
    }

    private static RgbaImage Turned(RgbaImage src, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var result = new RgbaImage(src.Width, src.Height);
        var c = new Vector2(src.Width / 2f, src.Height / 2f);
        result.Map((x, y, _) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - c;
            return src.Sample((p.X * cos) + (p.Y * sin) + c.X, (-p.X * sin) + (p.Y * cos) + c.Y);
        });
        return result;
    }

    private static RgbaImage Sticker(RgbaImage placed)
    {
        var result = new RgbaImage(placed.Width, placed.Height);
        Layers.Over(result, Layers.Outline(placed, 5f, ink));
        Layers.Over(result, Layers.Outline(placed, 3f, Vector3.One));
        Layers.Over(result, placed);
        return result;
    }

    private static void Disc(RgbaImage image, Vector2 at, float radius, Vector3 colour)
    {
        for (var y = (int)(at.Y - radius - 1); y <= (int)(at.Y + radius + 1); y++)
        {
            for (var x = (int)(at.X - radius - 1); x <= (int)(at.X + radius + 1); x++)
            {
                var a = Math.Clamp(radius - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), at) + 0.5f, 0, 1);
                image.BlendOver(x, y, new Vector4(colour * a, a));
            }
        }
    }
}
