namespace Chimera.Platform.UI;

/// <summary>Distances from the four edges of a rectangle inwards (a layout group's padding).</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    /// <summary>The four distances in canvas units.</summary>
    public int left, right, top, bottom;

    /// <summary>Makes an offset from its four distances.</summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly int horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public readonly int vertical => top + bottom;

    /// <inheritdoc />
    public readonly bool Equals(RectOffset other) => left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);

    /// <summary>Equal distances.</summary>
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    /// <summary>Different distances.</summary>
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
