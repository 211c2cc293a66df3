using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>
/// The triangles of an image: a quad, a strip of it, or a radial sweep as a fan from the sweep's centre. Radial
/// angles are measured in the image's own proportions (the rectangle scaled to a square around the centre), so a
/// quarter of a full sweep always ends at the middle of an edge and an eighth at a corner.
/// </summary>
internal static class ImageMesh
{
    private const float Epsilon = 1e-5f;

    public static void Build(Image image, Rect rect, List<UiVertex> into)
    {
        var sprite = image.activeSprite;
        var uv = sprite?.uv ?? new Rect(0f, 0f, 1f, 1f);
        var r = image.preserveAspect && sprite is not null ? Fit(rect, sprite.size, image.rectTransform.pivot) : rect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return;
        }
        var amount = image.fillAmount;
        if (image.type == ImageType.Simple || amount >= 1f)
        {
            UiQuad.Add(into, r, uv);
            return;
        }
        if (amount <= 0f)
        {
            return;
        }
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                if (image.fillOrigin == 1)
                {
                    UiQuad.AddPart(into, r, uv, 1f - amount, 0f, 1f, 1f);
                }
                else
                {
                    UiQuad.AddPart(into, r, uv, 0f, 0f, amount, 1f);
                }
                break;
            case FillMethod.Vertical:
                if (image.fillOrigin == 1)
                {
                    UiQuad.AddPart(into, r, uv, 0f, 1f - amount, 1f, 1f);
                }
                else
                {
                    UiQuad.AddPart(into, r, uv, 0f, 0f, 1f, amount);
                }
                break;
            default:
                Radial(image, r, uv, amount, into);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    private static Rect Fit(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.height <= 0f)
        {
            return r;
        }
        var aspect = spriteSize.X / spriteSize.Y;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + ((r.width - w) * pivot.X), r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + ((r.height - h) * pivot.Y), r.width, h);
    }

    private static void Radial(Image image, Rect r, Rect uv, float amount, List<UiVertex> into)
    {
        var (centre, arcStart, arc) = Sweep(image.fillMethod, image.fillOrigin & 3);
        var clockwise = image.fillClockwise;
        var sweep = amount * arc;
        float start;
        if (image.fillMethod == FillMethod.Radial360)
        {
            start = arcStart;
        }
        else
        {
            start = clockwise ? arcStart + arc : arcStart;
        }
        var delta = clockwise ? -sweep : sweep;

        // Unit space: the rectangle scaled so the farthest edge on each axis is 1 away from the centre.
        var scale = new Vector2(Math.Max(centre.X, 1f - centre.X), Math.Max(centre.Y, 1f - centre.Y));
        var min = -centre / scale;
        var max = (Vector2.One - centre) / scale;

        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> order = stackalloc float[6];
        var count = 0;
        points[count] = Boundary(start, min, max);
        order[count++] = 0f;
        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        foreach (var corner in corners)
        {
            if (corner.LengthSquared() < Epsilon)
            {
                continue;
            }
            var along = Along(MathF.Atan2(corner.Y, corner.X), start, clockwise);
            if (along > Epsilon && along < sweep - Epsilon)
            {
                var i = count++;
                while (i > 1 && order[i - 1] > along)
                {
                    points[i] = points[i - 1];
                    order[i] = order[i - 1];
                    i--;
                }
                points[i] = corner;
                order[i] = along;
            }
        }
        points[count++] = Boundary(start + delta, min, max);

        var c = Point(r, uv, centre, Vector2.Zero, scale);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = Point(r, uv, centre, points[i], scale);
            var b = Point(r, uv, centre, points[i + 1], scale);
            into.Add(c);
            into.Add(clockwise ? b : a);
            into.Add(clockwise ? a : b);
        }
    }

    /// <summary>Centre (fractions of the rectangle), the angle the arc starts at and its size, in radians.</summary>
    private static (Vector2 centre, float start, float arc) Sweep(FillMethod method, int origin)
    {
        const float quarter = MathF.PI / 2f;
        return method switch
        {
            FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(0f, 0f), 0f, quarter),
                1 => (new Vector2(0f, 1f), 3f * quarter, quarter),
                2 => (new Vector2(1f, 1f), 2f * quarter, quarter),
                _ => (new Vector2(1f, 0f), quarter, quarter),
            },
            FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(0.5f, 0f), 0f, 2f * quarter),
                1 => (new Vector2(0f, 0.5f), -quarter, 2f * quarter),
                2 => (new Vector2(0.5f, 1f), 2f * quarter, 2f * quarter),
                _ => (new Vector2(1f, 0.5f), quarter, 2f * quarter),
            },
            _ => (new Vector2(0.5f, 0.5f), origin switch
            {
                0 => -quarter,
                1 => 0f,
                2 => quarter,
                _ => 2f * quarter,
            }, 4f * quarter),
        };
    }

    /// <summary>How far (radians, 0 to 2π) an angle lies from the start in the sweep's direction.</summary>
    private static float Along(float angle, float start, bool clockwise)
    {
        var d = clockwise ? start - angle : angle - start;
        d %= 2f * MathF.PI;
        return d < 0f ? d + (2f * MathF.PI) : d;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the unit-space box.</summary>
    private static Vector2 Boundary(float angle, Vector2 min, Vector2 max)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = float.MaxValue;
        if (d.X > Epsilon)
        {
            t = Math.Min(t, max.X / d.X);
        }
        else if (d.X < -Epsilon)
        {
            t = Math.Min(t, min.X / d.X);
        }
        if (d.Y > Epsilon)
        {
            t = Math.Min(t, max.Y / d.Y);
        }
        else if (d.Y < -Epsilon)
        {
            t = Math.Min(t, min.Y / d.Y);
        }
        return d * Math.Max(t, 0f);
    }

    private static UiVertex Point(Rect r, Rect uv, Vector2 centre, Vector2 unit, Vector2 scale)
    {
        var f = centre + (unit * scale);
        return UiQuad.Vertex(r, uv, Math.Clamp(f.X, 0f, 1f), Math.Clamp(f.Y, 0f, 1f));
    }
}
