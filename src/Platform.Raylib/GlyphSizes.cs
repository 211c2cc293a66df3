namespace Chimera.Platform.Raylib;

/// <summary>
/// The pixel sizes glyphs are rasterized at. Text is drawn from the nearest size at or above its own, so it is
/// never magnified and shrinks by at most about an eighth, which keeps strokes sharp; text that grows and shrinks
/// in a tween lands on a few sizes instead of a new one each frame.
/// </summary>
internal static class GlyphSizes
{
    public const int Smallest = 8;
    public const int Largest = 512;

    private static readonly int[] sizes = Make();

    /// <summary>The size to rasterize at for text drawn <paramref name="pixelHeight"/> pixels tall.</summary>
    public static int For(float pixelHeight)
    {
        var wanted = (int)MathF.Ceiling(pixelHeight - 0.01f);
        if (wanted >= Largest)
        {
            return Largest;
        }
        var index = Array.BinarySearch(sizes, Math.Max(wanted, Smallest));
        return sizes[index >= 0 ? index : ~index];
    }

    private static int[] Make()
    {
        var list = new List<int>();
        for (var size = Smallest; size < Largest; size = Math.Max(size + 1, (int)MathF.Floor(size * 1.125f)))
        {
            list.Add(size);
        }
        list.Add(Largest);
        return [.. list];
    }
}
