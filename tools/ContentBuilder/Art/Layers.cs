using System.Numerics;

namespace Chimera.ContentBuilder.Art;

/// <summary>The compositing steps the hub pictures are made of: placing with filtering, cross-fades, outlines, blur.</summary>
public static class Layers
{
    /// <summary>
    /// A copy of <paramref name="src"/> scaled by <paramref name="scale"/> with its centre at (cx, cy) on a transparent
    /// canvas. Shrinking averages a grid of bilinear taps over each pixel's footprint, so edges stay smooth.
    /// </summary>
    public static RgbaImage Place(RgbaImage src, float cx, float cy, float scale, int width, int height)
    {
        var result = new RgbaImage(width, height);
        var taps = Math.Clamp((int)MathF.Ceiling(1 / scale), 1, 4);
        var step = 1f / (scale * taps);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sx = (x + 0.5f - cx) / scale + src.Width / 2f;
                var sy = (y + 0.5f - cy) / scale + src.Height / 2f;
                if (sx < -2 || sy < -2 || sx > src.Width + 2 || sy > src.Height + 2)
                {
                    continue;
                }
                var sum = Vector4.Zero;
                for (var j = 0; j < taps; j++)
                {
                    for (var i = 0; i < taps; i++)
                    {
                        sum += src.Sample(sx + (i - (taps - 1) / 2f) * step, sy + (j - (taps - 1) / 2f) * step);
                    }
                }
                result[x, y] = sum / (taps * taps);
            }
        }
        return result;
    }

    /// <summary>Per pixel: <paramref name="a"/> where the weight is 1, <paramref name="b"/> where it is 0, a blend between.</summary>
    public static RgbaImage CrossFade(RgbaImage a, RgbaImage b, Func<float, float, float> weightOfA)
    {
        var result = new RgbaImage(a.Width, a.Height);
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var w = Math.Clamp(weightOfA(x + 0.5f, y + 0.5f), 0, 1);
                result[x, y] = Vector4.Lerp(b[x, y], a[x, y], w);
            }
        }
        return result;
    }

    public static void Over(RgbaImage dst, RgbaImage src, float opacity = 1)
    {
        for (var y = 0; y < dst.Height; y++)
        {
            for (var x = 0; x < dst.Width; x++)
            {
                dst.BlendOver(x, y, src.At(x, y) * opacity);
            }
        }
    }

    /// <summary>The silhouette of <paramref name="src"/> grown by <paramref name="radius"/> pixels, filled with one colour.</summary>
    public static RgbaImage Outline(RgbaImage src, float radius, Vector3 colour)
    {
        var result = new RgbaImage(src.Width, src.Height);
        var reach = (int)MathF.Ceiling(radius);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (weight > 0)
                {
                    offsets.Add((dx, dy, weight));
                }
            }
        }
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
            {
                var alpha = 0f;
                foreach (var (dx, dy, weight) in offsets)
                {
                    alpha = MathF.Max(alpha, src.At(x + dx, y + dy).W * weight);
                    if (alpha >= 1)
                    {
                        break;
                    }
                }
                result[x, y] = new Vector4(colour * alpha, alpha);
            }
        }
        return result;
    }

    /// <summary>A box blur run three times (close to a Gaussian of about that radius).</summary>
    public static RgbaImage Blur(RgbaImage src, int radius)
    {
        var image = src;
        for (var pass = 0; pass < 3; pass++)
        {
            image = BoxBlur(BoxBlur(image, radius, horizontal: true), radius, horizontal: false);
        }
        return image;
    }

    /// <summary>A sticker: the picture with a white rim and a soft shadow under it.</summary>
    public static RgbaImage Sticker(RgbaImage src, float rim, float shadowOpacity = 0.35f)
    {
        var rimLayer = Outline(src, rim, Vector3.One);
        var shadow = Blur(Shift(Tinted(rimLayer, new Vector3(0.2f, 0.15f, 0.3f)), 0, 3), 3);
        var result = new RgbaImage(src.Width, src.Height);
        Over(result, shadow, shadowOpacity);
        Over(result, rimLayer);
        Over(result, src);
        return result;
    }

    /// <summary>Every pixel recoloured to <paramref name="colour"/>, keeping its coverage.</summary>
    public static RgbaImage Tinted(RgbaImage src, Vector3 colour)
    {
        var result = src.Clone();
        result.Map((_, _, p) => new Vector4(colour * p.W, p.W));
        return result;
    }

    /// <summary>Pulls every colour towards <paramref name="colour"/> by <paramref name="amount"/> (0 keeps it).</summary>
    public static RgbaImage Toned(RgbaImage src, Vector3 colour, float amount)
    {
        var result = src.Clone();
        result.Map((_, _, p) => new Vector4(Vector3.Lerp(new Vector3(p.X, p.Y, p.Z), colour * p.W, amount), p.W));
        return result;
    }

    public static RgbaImage Shift(RgbaImage src, int dx, int dy)
    {
        var result = new RgbaImage(src.Width, src.Height);
        result.Map((x, y, _) => src.At(x - dx, y - dy));
        return result;
    }

    /// <summary>The coverage-weighted average colour of a picture (unpremultiplied).</summary>
    public static Vector3 AverageColour(RgbaImage src)
    {
        var sum = Vector4.Zero;
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
            {
                sum += src[x, y];
            }
        }
        return sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.One;
    }

    private static RgbaImage BoxBlur(RgbaImage src, int radius, bool horizontal)
    {
        var result = new RgbaImage(src.Width, src.Height);
        var length = horizontal ? src.Width : src.Height;
        var lines = horizontal ? src.Height : src.Width;
        var size = radius * 2 + 1;
        for (var line = 0; line < lines; line++)
        {
            var sum = Vector4.Zero;
            for (var i = -radius - 1; i < length + radius; i++)
            {
                sum += Get(i + radius, line);
                sum -= Get(i - radius - 1, line);
                if (i >= 0 && i < length)
                {
                    if (horizontal)
                    {
                        result[i, line] = sum / size;
                    }
                    else
                    {
                        result[line, i] = sum / size;
                    }
                }
            }
        }
        return result;

        Vector4 Get(int i, int line) => horizontal ? src.At(i, line) : src.At(line, i);
    }
}
