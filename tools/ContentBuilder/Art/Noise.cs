using System.Numerics;

namespace Chimera.ContentBuilder.Art;

/// <summary>Seeded value noise and cell patterns for painted ground: the same seed always paints the same picture.</summary>
public static class Noise
{
    /// <summary>A number in 0..1 fixed by the integer cell and the seed.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Value(float x, float y, uint seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>The unit grid cell holding a point, and the point's place in it (0..1 each way).</summary>
    public static ((int X, int Y) cell, Vector2 local) Cell(float x, float y, uint seed)
    {
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        return ((cx, cy), new Vector2(x - cx, y - cy));
    }

    /// <summary>How far a point is from the nearest border between jittered cells (stones, cracks): 0 on a border.</summary>
    public static float CellEdge(float x, float y, uint seed)
    {
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var p = new Vector2(x, y);
        float first = float.MaxValue, second = float.MaxValue;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var site = new Vector2(cx + dx + (0.15f + (0.7f * Hash(cx + dx, cy + dy, seed))), cy + dy + (0.15f + (0.7f * Hash(cx + dx, cy + dy, seed + 1))));
                var d = Vector2.Distance(p, site);
                if (d < first)
                {
                    second = first;
                    first = d;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }
        return (second - first) / 2f;
    }

    private static float Fade(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
