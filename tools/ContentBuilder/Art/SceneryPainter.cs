/*
 * Computes a ground picture pixel by pixel from world coordinates. Paint turns each pixel into an
 * (x, z) position, varies the ground colour with noise, passes it through the one pattern the
 * theme names, then applies light and rim shade on top. The pattern methods keep no state and
 * depend only on their arguments, which lets rows run in parallel and makes a theme repeat
 * exactly. They share a scheme: scale the position, split it into cells, and let each cell's hash
 * decide what is drawn there. Different seed offsets keep the layers from following one another.
 */
using System.Numerics;
using Chimera.ContentBuilder.Battle;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// Paints the ground around the battle board for one scenery theme: the ground colour with soft unevenness, the
/// theme's pattern (grass tufts, sand ripples, lava cracks, cobbles …), the theme's light pooled over the board and
/// a fall-off at the rim into <see cref="FarColour"/>, so the painted ground meets the plain far ground without a
/// seam. The picture covers <see cref="Width"/> × <see cref="Length"/> world units centred on <see cref="CentreZ"/>;
/// its top row is the far (enemy) end.
/// </summary>
public static class SceneryPainter
{
    public const float Width = 60f;
    public const float Length = 90f;
    public const float CentreZ = 5f;
    /// <summary>
    /// Together with the world size this gives a picture of 768 x 1152 pixels; changing it alters
    /// the resolution but not the size of the patterns, which are measured in world units.
    /// </summary>
    public const float PixelsPerUnit = 12.8f;

    /// <summary>The colour the painted ground fades to at its rim: the ground in shade.</summary>
    public static Vector3 FarColour(SceneryLook theme) => Rgb(theme.Ground) * 0.78f;

    public static RgbaImage Paint(SceneryLook theme)
    {
        var width = (int)(Width * PixelsPerUnit);
        var height = (int)(Length * PixelsPerUnit);
        var image = new RgbaImage(width, height);
        var ground = Rgb(theme.Ground);
        var light = Rgb(theme.Light);
        var far = FarColour(theme);
        // Folds the theme's name into a number by hand because string.GetHashCode differs between
        // runs, which would repaint the ground differently each time.
        var seed = (uint)theme.Theme.Aggregate(17, (h, c) => (h * 31) + c);
        // Each row writes only its own pixels and the shared values are only read, so no locking
        // is needed. An exception from a row, such as an unknown pattern, reaches the caller
        // inside an AggregateException.
        Parallel.For(0, height, py =>
        {
            for (var px = 0; px < width; px++)
            {
                // Samples at the pixel's centre. Column 0 lies at x = -29.96, and row 0 at z =
                // 49.96, since z falls as rows go down.
                var x = -Width / 2 + ((px + 0.5f) / PixelsPerUnit);
                var z = CentreZ + Length / 2 - ((py + 0.5f) / PixelsPerUnit);
                // Subtracting 0.5 centres the noise on zero, so the broad layer changes brightness
                // by at most 3.5% and the fine one by 2.5% either way.
                var colour = ground * (1f + (0.07f * (Noise.Value(x * 0.15f, z * 0.15f, seed) - 0.5f)) + (0.05f * (Noise.Value(x * 0.8f, z * 0.8f, seed + 1) - 0.5f)));
                colour = Pattern(theme.Pattern, colour, ground, x, z, seed);
                // The light pools over the board and fades outwards; the rim falls into shade.
                var pool = MathF.Exp(-((x * x / 260f) + (z * z / 420f)));
                // The pool is centred on the world origin, not on CentreZ: it is 1 at (0, 0) and
                // about 0.37 at x = 16, z = 0. The added term brightens even dark ground, which
                // multiplying alone would barely do.
                colour = Vector3.Lerp(colour, colour * light * 1.12f, 0.55f * pool) + (light * 0.06f * pool);
                // Taking the larger of the two relative distances makes the fall-off follow the
                // rectangle's edges. Shading starts at 0.55, which is x = 16.5 to either side, and
                // reaches the far colour exactly at the border.
                var rim = Math.Clamp(MathF.Max(MathF.Abs(x) / (Width / 2), MathF.Abs(z - CentreZ) / (Length / 2)), 0f, 1f);
                colour = Vector3.Lerp(colour, far, Smooth(0.55f, 1f, rim));
                // The lighting can push a channel above 1, hence the clamp. With alpha 1 the
                // colour needs no premultiplying.
                image[px, py] = new Vector4(Vector3.Clamp(colour, Vector3.Zero, Vector3.One), 1f);
            }
        });
        return image;
    }

    private static Vector3 Pattern(string pattern, Vector3 colour, Vector3 ground, float x, float z, uint seed) => pattern switch
    {
        "grass" => Grass(colour, x, z, seed, new Vector3(1f, 0.95f, 0.55f)),
        "moss" => Moss(colour, x, z, seed),
        "sand" => Sand(colour, x, z, seed),
        "snow" => Snow(colour, x, z, seed),
        "shore" => Shore(colour, ground, x, z, seed),
        "leaves" => Leaves(colour, x, z, seed),
        "lava" => Lava(colour, x, z, seed),
        "sprinkles" => Sprinkles(colour, x, z, seed),
        "cobbles" => Cobbles(colour, x, z, seed),
        "stars" => Stars(colour, x, z, seed),
        _ => throw new ArgumentException($"There is no ground pattern \"{pattern}\".", nameof(pattern)),
    };

    // Blades of grass in small tufts, and now and then a flower.
    private static Vector3 Grass(Vector3 colour, float x, float z, uint seed, Vector3 flower)
    {
        // Cells are 0.625 units wide. About 55% of them hold a tuft and 3.5% a flower; the rest
        // stay bare.
        var (cell, local) = Noise.Cell(x * 1.6f, z * 1.6f, seed + 7);
        var h = Noise.Hash(cell.X, cell.Y, seed + 7);
        if (h < 0.55f)
        {
            // A tuft: three thin blades fanning up from the cell's foot (up is towards the far end).
            var foot = new Vector2(local.X - 0.5f, local.Y - 0.75f);
            for (var blade = -1; blade <= 1; blade++)
            {
                var dir = Vector2.Normalize(new Vector2(blade * 0.45f, -1f));
                var along = Vector2.Dot(foot, dir) * -1f;
                var across = MathF.Abs((foot.X * dir.Y) - (foot.Y * dir.X));
                // The distance along the blade must be positive, and the distance across it must
                // stay under a limit that narrows from 0.05 at the foot to 0.034 at 0.2 along,
                // giving a pointed blade.
                if (along is > 0f and < 0.5f && across < 0.05f * (1f - (along * 1.6f)))
                {
                    return Vector3.Lerp(colour * 0.72f, colour * 1.18f, along * 2f);
                }
            }
        }
        else if (h > 0.965f && Vector2.Distance(local, new Vector2(0.5f)) < 0.13f)
        {
            return Vector2.Distance(local, new Vector2(0.5f)) < 0.05f ? new Vector3(1f, 0.8f, 0.25f) : flower;
        }
        return colour;
    }

    private static Vector3 Moss(Vector3 colour, float x, float z, uint seed)
    {
        var patch = Noise.Value(x * 0.35f, z * 0.35f, seed + 3);
        colour *= patch > 0.62f ? 0.86f : 1f;
        var (cell, local) = Noise.Cell(x * 1.2f, z * 1.2f, seed + 9);
        var h = Noise.Hash(cell.X, cell.Y, seed + 9);
        if (h > 0.9f && Vector2.Distance(local, new Vector2(0.5f)) < 0.16f)
        {
            return new Vector3(0.55f, 0.38f, 0.22f);
        }
        // The spots are tested first, so they cover the grass. The shift in x moves the tufts'
        // grid off the spots' grid.
        return Grass(colour, x + 0.37f, z, seed + 11, new Vector3(0.85f, 0.95f, 1f));
    }

    private static Vector3 Sand(Vector3 colour, float x, float z, uint seed)
    {
        // Crests lie about 2.6 units apart in z. The noise shifts the phase by up to 6 radians,
        // almost a whole wave, so the lines wander instead of running straight.
        var ripple = MathF.Sin((z * 2.4f) + (x * 0.35f) + (Noise.Value(x * 0.3f, z * 0.3f, seed + 5) * 6f));
        // Only the top and bottom of the wave count: values between -0.6 and 0.6 leave the sand as
        // it is, crests gain up to 7% and troughs lose up to 6%.
        colour *= 1f + (0.07f * Smooth(0.6f, 1f, ripple)) - (0.06f * Smooth(0.6f, 1f, -ripple));
        return Pebbles(colour, x, z, seed, new Vector3(0.72f, 0.58f, 0.4f), 0.93f);
    }

    private static Vector3 Snow(Vector3 colour, float x, float z, uint seed)
    {
        var drift = Noise.Value(x * 0.22f, z * 0.22f, seed + 2);
        colour = Vector3.Lerp(colour, colour * new Vector3(0.82f, 0.9f, 1f), Smooth(0.45f, 0.8f, drift) * 0.6f);
        var (cell, local) = Noise.Cell(x * 2.5f, z * 2.5f, seed + 13);
        if (Noise.Hash(cell.X, cell.Y, seed + 13) > 0.9f)
        {
            var d = local - new Vector2(0.5f);
            // Limiting the product of the two offsets leaves a thin four-pointed glint: at 0.15
            // along one axis, the other must stay under 0.01.
            if (MathF.Abs(d.X) * MathF.Abs(d.Y) < 0.0015f && d.Length() < 0.2f)
            {
                return Vector3.One;
            }
        }
        return colour;
    }

    // Sand on the board's side, wet sand, a line of foam and the sea beyond the enemy's end.
    private static Vector3 Shore(Vector3 colour, Vector3 ground, float x, float z, uint seed)
    {
        // The two sines keep the waterline between z = 16.8 and 21.2. The tests below go from the
        // board outwards, each relying on the nearer bands having returned already.
        var coast = 19f + (1.4f * MathF.Sin(x * 0.35f)) + (0.8f * MathF.Sin((x * 0.9f) + 1f));
        if (z < coast - 1.6f)
        {
            return Pebbles(colour, x, z, seed, new Vector3(0.95f, 0.8f, 0.85f), 0.95f);
        }
        if (z < coast)
        {
            // Fades to the plain ground colour, darkened, rather than to the uneven one, so the
            // sand smooths out as it gets wet; 0.8 units before the waterline it is halfway there.
            return Vector3.Lerp(colour, ground * 0.82f, (z - coast + 1.6f) / 1.6f);
        }
        var sea = Vector3.Lerp(new Vector3(0.35f, 0.8f, 0.9f), new Vector3(0.16f, 0.52f, 0.8f), Math.Clamp((z - coast) / 14f, 0f, 1f));
        if (z < coast + 0.45f)
        {
            return new Vector3(0.96f, 0.99f, 1f);
        }
        var wave = MathF.Sin((z * 1.7f) + (MathF.Sin(x * 0.6f) * 1.5f));
        return wave > 0.93f ? Vector3.Lerp(sea, Vector3.One, 0.5f) : sea;
    }

    private static Vector3 Leaves(Vector3 colour, float x, float z, uint seed)
    {
        var (cell, local) = Noise.Cell(x * 1.3f, z * 1.3f, seed + 17);
        var h = Noise.Hash(cell.X, cell.Y, seed + 17);
        if (h < 0.45f)
        {
            // One hash decides whether there is a leaf, its angle and its colour: h = 0.315 turns
            // it 6.3 radians and picks hue 31 % 3 = 1.
            var angle = h * 20f;
            var d = local - new Vector2(0.5f);
            var u = (d.X * MathF.Cos(angle)) + (d.Y * MathF.Sin(angle));
            var v = (-d.X * MathF.Sin(angle)) + (d.Y * MathF.Cos(angle));
            // An ellipse about 0.24 by 0.11 in half-lengths, small enough to stay inside its cell
            // at any angle. A thin line along its length is darkened below.
            if ((u * u / 0.06f) + (v * v / 0.012f) < 1f)
            {
                Vector3[] hues = [new(0.93f, 0.42f, 0.16f), new(0.98f, 0.72f, 0.2f), new(0.8f, 0.25f, 0.15f)];
                var hue = hues[(int)(h * 100) % 3];
                return MathF.Abs(v) < 0.012f ? hue * 0.75f : hue;
            }
        }
        return Grass(colour, x, z, seed + 19, new Vector3(1f, 0.9f, 0.5f));
    }

    // Dark rock cut by glowing cracks.
    private static Vector3 Lava(Vector3 colour, float x, float z, uint seed)
    {
        var edge = Noise.CellEdge(x * 0.45f, z * 0.45f, seed + 23);
        // The bounds are given high to low, which reverses the ramp: 1 on the border between
        // cells, 0.5 at distance 0.07 and 0 from 0.14 on. The hotter core uses the same trick
        // within 0.04.
        var glow = Smooth(0.14f, 0f, edge);
        var heat = new Vector3(1f, 0.45f, 0.1f);
        colour *= 0.9f + (0.2f * Noise.Value(x * 1.5f, z * 1.5f, seed + 29));
        return Vector3.Lerp(colour, Vector3.Lerp(heat, new Vector3(1f, 0.85f, 0.35f), Smooth(0.04f, 0f, edge)), glow);
    }

    private static Vector3 Sprinkles(Vector3 colour, float x, float z, uint seed)
    {
        var (cell, local) = Noise.Cell(x * 1.5f, z * 1.5f, seed + 31);
        var h = Noise.Hash(cell.X, cell.Y, seed + 31);
        if (h < 0.6f)
        {
            var angle = h * 31f;
            var d = local - new Vector2(0.5f);
            var u = (d.X * MathF.Cos(angle)) + (d.Y * MathF.Sin(angle));
            var v = (-d.X * MathF.Sin(angle)) + (d.Y * MathF.Cos(angle));
            // A bar in rotated coordinates; its half-diagonal of about 0.17 keeps it inside the
            // cell whichever way it turns.
            if (MathF.Abs(u) < 0.16f && MathF.Abs(v) < 0.045f)
            {
                Vector3[] hues = [new(1f, 1f, 1f), new(0.45f, 0.8f, 1f), new(1f, 0.85f, 0.3f), new(0.55f, 0.9f, 0.5f), new(0.75f, 0.5f, 1f)];
                return hues[(int)(h * 1000) % hues.Length];
            }
        }
        return colour;
    }

    private static Vector3 Cobbles(Vector3 colour, float x, float z, uint seed)
    {
        var edge = Noise.CellEdge(x * 0.9f, z * 0.9f, seed + 37);
        var (cell, _) = Noise.Cell(x * 0.9f, z * 0.9f, seed + 37);
        var stone = colour * (0.88f + (0.24f * Noise.Hash(cell.X, cell.Y, seed + 41)));
        // Joints are the ground at 55% brightness up to 0.02 from a border, rising to the stone's
        // own shade, 0.88 to 1.12 of the ground, at 0.07.
        return Vector3.Lerp(colour * 0.55f, stone, Smooth(0.02f, 0.07f, edge));
    }

    private static Vector3 Stars(Vector3 colour, float x, float z, uint seed)
    {
        var nebula = Noise.Value(x * 0.08f, z * 0.08f, seed + 43);
        colour = Vector3.Lerp(colour, colour + new Vector3(0.18f, 0.05f, 0.22f), Smooth(0.5f, 0.9f, nebula));
        var (cell, local) = Noise.Cell(x * 1.1f, z * 1.1f, seed + 47);
        var h = Noise.Hash(cell.X, cell.Y, seed + 47);
        if (h > 0.7f)
        {
            var d = Vector2.Distance(local, new Vector2(0.5f));
            // Size grows from 0 with the hash, so tiny stars mix with larger ones: h = 0.9 gives
            // radius 0.05, and the largest stay under 0.075.
            var size = (h - 0.7f) * 0.25f;
            if (d < size)
            {
                return Vector3.Lerp(colour, new Vector3(1f, 0.97f, 0.85f), 1f - (d / size * 0.6f));
            }
        }
        return colour;
    }

    /// <summary>
    /// A higher rarity means fewer pebbles, since the cell's hash must exceed it: 0.93 fills about
    /// 7% of cells. The outer ring is darkened as an edge.
    /// </summary>
    private static Vector3 Pebbles(Vector3 colour, float x, float z, uint seed, Vector3 pebble, float rarity)
    {
        var (cell, local) = Noise.Cell(x * 0.9f, z * 0.9f, seed + 53);
        var h = Noise.Hash(cell.X, cell.Y, seed + 53);
        if (h > rarity)
        {
            var d = Vector2.Distance(local, new Vector2(0.5f, 0.5f));
            if (d < 0.12f)
            {
                return d < 0.08f ? pebble : pebble * 0.7f;
            }
        }
        return colour;
    }

    /// <summary>
    /// An eased step from 0 at one bound to 1 at the other. The bounds may come in either order but
    /// must differ, or the division is by zero.
    /// </summary>
    private static float Smooth(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>
    /// Expects at least six hex digits after an optional #, and ignores further ones; shorter or
    /// non-hex text throws. "#FF8000" gives (1, 0.502, 0).
    /// </summary>
    public static Vector3 Rgb(string html)
    {
        var hex = html.TrimStart('#');
        var v = Convert.ToUInt32(hex[..6], 16);
        return new Vector3((v >> 16) & 0xFF, (v >> 8) & 0xFF, v & 0xFF) / 255f;
    }
}
