using System.Numerics;

namespace Chimera.ContentBuilder.Art;

/// <summary>Backdrops and sparkles drawn from shapes (no source image).</summary>
public static class Decor
{
    /// <summary>A round plate: a radial gradient from a light centre to the rim colour, with a thin darker ring.</summary>
    public static void Plate(RgbaImage dst, float cx, float cy, float radius, Vector3 centre, Vector3 rim)
    {
        var ring = rim * 0.78f;
        for (var y = 0; y < dst.Height; y++)
        {
            for (var x = 0; x < dst.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                var coverage = Math.Clamp(radius - d + 0.5f, 0, 1);
                if (coverage <= 0)
                {
                    continue;
                }
                var t = d / radius;
                var colour = Vector3.Lerp(centre, rim, t * t);
                var ringWeight = Math.Clamp(1 - MathF.Abs(d - (radius - 2.5f)) / 1.5f, 0, 1);
                colour = Vector3.Lerp(colour, ring, ringWeight);
                dst.BlendOver(x, y, new Vector4(colour * coverage, coverage));
            }
        }
    }

    /// <summary>A soft glow around a centre: full near <paramref name="inner"/>, gone at <paramref name="outer"/>.</summary>
    public static void Glow(RgbaImage dst, float cx, float cy, float inner, float outer, Vector3 colour, float strength)
    {
        for (var y = 0; y < dst.Height; y++)
        {
            for (var x = 0; x < dst.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                var t = Math.Clamp((outer - d) / (outer - inner), 0, 1);
                var a = t * t * strength;
                dst.BlendOver(x, y, new Vector4(colour * a, a));
            }
        }
    }

    /// <summary>Light rays fanning out from a centre, for the rarest pictures.</summary>
    public static void Rays(RgbaImage dst, float cx, float cy, int count, float turn, Vector3 colour, float strength)
    {
        for (var y = 0; y < dst.Height; y++)
        {
            for (var x = 0; x < dst.Width; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx) + turn;
                var wave = MathF.Pow(MathF.Max(0, MathF.Cos(angle * count)), 6);
                var fade = Math.Clamp(d / 20f, 0, 1) * Math.Clamp((64 - d) / 20f, 0, 1);
                var a = wave * fade * strength;
                dst.BlendOver(x, y, new Vector4(colour * a, a));
            }
        }
    }

    /// <summary>A four-pointed sparkle with a soft halo, centred at (cx, cy).</summary>
    public static void Sparkle(RgbaImage dst, float cx, float cy, float size, Vector3 core, Vector3 halo)
    {
        var reach = (int)MathF.Ceiling(size * 1.3f);
        for (var y = (int)cy - reach; y <= (int)cy + reach; y++)
        {
            for (var x = (int)cx - reach; x <= (int)cx + reach; x++)
            {
                var dx = MathF.Abs(x + 0.5f - cx) / size;
                var dy = MathF.Abs(y + 0.5f - cy) / size;
                // An astroid (|x|^½ + |y|^½ ≤ 1) makes the four thin points.
                var star = MathF.Sqrt(dx) + MathF.Sqrt(dy);
                var shape = Math.Clamp((1 - star) * size * 0.6f, 0, 1);
                var glow = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy) / 1.2f, 0, 1);
                var haloAlpha = glow * glow * 0.45f;
                dst.BlendOver(x, y, new Vector4(halo * haloAlpha, haloAlpha));
                dst.BlendOver(x, y, new Vector4(core * shape, shape));
            }
        }
    }
}
