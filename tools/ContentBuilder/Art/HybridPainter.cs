using System.Numerics;

namespace Chimera.ContentBuilder.Art;

/// <summary>
/// Paints a hybrid from its two parents: the parents cut along a soft, gently waving seam (side by side, one above
/// the other, or corner to corner, which parent takes which side depending on the hybrid), outlined as one sticker
/// on a plate in the colour of its rating, with one sparkle for every star above the first.
/// </summary>
public static class HybridPainter
{
    public const int Size = 128;

    public static RgbaImage Paint(RgbaImage first, RgbaImage second, int star, int seed)
    {
        const float centreX = Size / 2f, centreY = Size / 2f - 2, scale = 0.74f;
        var style = (int)((uint)seed % 6);
        var (a, b) = style % 2 == 0 ? (first, second) : (second, first);
        var placedA = Layers.Place(a, centreX, centreY, scale, Size, Size);
        var placedB = Layers.Place(b, centreX, centreY, scale, Size, Size);
        var phase = seed % 7;
        Func<float, float, float> weight = (style / 2) switch
        {
            0 => (x, y) => Seam(centreX + 3 * MathF.Sin(y / 9f + phase) - x),
            1 => (x, y) => Seam(centreY + 3 * MathF.Sin(x / 10f + phase) - y),
            _ => (x, y) => Seam((Size - x - y + 4 * MathF.Sin((x - y) / 12f + phase)) / MathF.Sqrt(2)),
        };
        var creature = Layers.Sticker(Layers.CrossFade(placedA, placedB, weight), 3.2f);

        var picture = new RgbaImage(Size, Size);
        var (centre, rim) = RarityPalette.Plate(star);
        if (star >= 5)
        {
            Decor.Glow(picture, Size / 2f, Size / 2f, 50, 64, rim, 0.55f);
        }
        Decor.Plate(picture, Size / 2f, Size / 2f, 58, centre, rim);
        if (star >= 6)
        {
            Decor.Rays(picture, Size / 2f, Size / 2f, star == 7 ? 8 : 6, seed * 0.37f, Vector3.One, 0.55f);
        }
        Layers.Over(picture, creature);
        Sparkles(picture, star, seed, rim);
        return picture;
    }

    /// <summary>Weight of the first side: 1 well inside it, 0 well past the seam, blended over about 6 pixels.</summary>
    private static float Seam(float distance) => Math.Clamp(distance / 6f + 0.5f, 0, 1);

    private static void Sparkles(RgbaImage picture, int star, int seed, Vector3 rim)
    {
        var halo = star >= 5 ? rim : new Vector3(1f, 0.86f, 0.35f);
        var count = star - 1;
        var start = (seed % 12) / 12f * MathF.Tau;
        for (var i = 0; i < count; i++)
        {
            // Spread over the upper ring first, where the sticker leaves room.
            var angle = start + i * MathF.Tau / Math.Max(count, 1) * 0.93f;
            var radius = 50 + (i % 2) * 4;
            var size = 5.5f + ((seed >> i) & 3) * 1.2f;
            Decor.Sparkle(picture, Size / 2f + MathF.Cos(angle) * radius, Size / 2f + MathF.Sin(angle) * radius, size, Vector3.One, halo);
        }
    }
}
