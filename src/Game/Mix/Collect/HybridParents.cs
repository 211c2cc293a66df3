using System.Globalization;

namespace Chimera.Game.Mix;

/// <summary>
/// The two base animals a hybrid was made of, read back from its id: the id is the smaller parent id followed by
/// the larger one, and parent ids differ in length by at most one digit, so the first half (rounded down) is the
/// first parent.
/// </summary>
public static class HybridParents
{
    /// <summary>The two parent ids of <paramref name="hybridId"/> ("1012" gives 10 and 12, "312" gives 3 and 12).</summary>
    public static (int first, int second) Split(string hybridId)
    {
        var cut = hybridId.Length / 2;
        return (Parse(hybridId[..cut], hybridId), Parse(hybridId[cut..], hybridId));
    }

    /// <summary>The parents' names joined by "+", smaller id first.</summary>
    public static string Names(string hybridId)
    {
        var (first, second) = Split(hybridId);
        var animals = TableDataManager.Instance.originalAnimalConfig;
        return animals.GetAnimalName(first) + "+" + animals.GetAnimalName(second);
    }

    private static int Parse(string half, string hybridId) =>
        int.TryParse(half, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new FormatException($"The hybrid id \"{hybridId}\" is not two animal ids joined.");
}
