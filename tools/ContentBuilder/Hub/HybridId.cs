using System.Globalization;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// Hybrid ids: the smaller parent's id followed by the larger one's. The collection splits an id after half of its
/// length (rounded down), which gives the parents back exactly while every base animal id is below 100.
/// </summary>
public static class HybridId
{
    public const int MaxAnimalId = 99;

    public static string Of(int a, int b) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Min(a, b)}{Math.Max(a, b)}");

    /// <summary>The two halves the collection reads back, or false when the id is not two decimal numbers.</summary>
    public static bool TrySplit(string id, out int first, out int second)
    {
        first = second = 0;
        if (id.Length < 2 || !id.All(char.IsAsciiDigit))
        {
            return false;
        }
        var half = id.Length / 2;
        return int.TryParse(id.AsSpan(0, half), NumberStyles.None, CultureInfo.InvariantCulture, out first)
            && int.TryParse(id.AsSpan(half), NumberStyles.None, CultureInfo.InvariantCulture, out second);
    }
}
