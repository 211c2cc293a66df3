using System.Numerics;

namespace Chimera.Platform.UI;

/// <summary>Small 2D helpers shared by layout, drawing and hit tests.</summary>
internal static class UiMath
{
    /// <summary>The transform's local matrix seen in its own plane (z dropped), row-vector convention.</summary>
    public static Matrix3x2 Local2D(Transform t)
    {
        var m = t.localMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The axis-aligned bounds of a local rectangle mapped by <paramref name="m"/>.</summary>
    public static Rect Bounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>True when the point lies inside the rectangle, edges included.</summary>
    public static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    /// <summary>True when two rectangles share some area.</summary>
    public static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>How much a matrix scales lengths (the square root of its area factor).</summary>
    public static float Scale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));

    /// <summary>The component of a vector along an axis (0 x, 1 y).</summary>
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The vector with one component replaced.</summary>
    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
