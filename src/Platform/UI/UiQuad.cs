using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.UI;

/// <summary>Builds rectangles and fans as triangle lists, counter-clockwise in local space (y up).</summary>
internal static class UiQuad
{
    /// <summary>Adds the rectangle <paramref name="r"/> showing the texture region <paramref name="uv"/> (0–1,
    /// origin top-left).</summary>
    public static void Add(List<UiVertex> into, Rect r, Rect uv) => AddPart(into, r, uv, 0f, 0f, 1f, 1f);

    /// <summary>Adds the part of <paramref name="r"/> between the fractions (x0, y0) and (x1, y1) (y up), with the
    /// matching part of the texture region.</summary>
    public static void AddPart(List<UiVertex> into, Rect r, Rect uv, float x0, float y0, float x1, float y1)
    {
        var bl = Vertex(r, uv, x0, y0);
        var br = Vertex(r, uv, x1, y0);
        var tr = Vertex(r, uv, x1, y1);
        var tl = Vertex(r, uv, x0, y1);
        into.Add(bl);
        into.Add(br);
        into.Add(tr);
        into.Add(bl);
        into.Add(tr);
        into.Add(tl);
    }

    /// <summary>The vertex at fractions (fx, fy) of the rectangle (y up), white.</summary>
    public static UiVertex Vertex(Rect r, Rect uv, float fx, float fy) => new(
        new Vector2(r.x + (fx * r.width), r.y + (fy * r.height)),
        new Vector2(uv.x + (fx * uv.width), uv.y + ((1f - fy) * uv.height)),
        Color.white);
}
