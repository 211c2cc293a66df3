namespace Chimera.Platform;

/// <summary>
/// The game's one random number generator, shared by the whole process, so that seeding it once
/// (<c>--seed N</c>) makes a run repeatable. Game code draws every random number here. Effects that only change
/// the look (particles) draw from a stream of their own (<see cref="CosmeticSeed"/>), so how many of them played
/// never moves the draws that decide a seeded run's outcome.
/// </summary>
public static class Random
{
    private static System.Random generator = new();
    private static System.Random cosmetic = new();

    /// <summary>Restarts the sequence, and the cosmetic one beside it, from a seed.</summary>
    public static void InitState(int seed)
    {
        generator = new System.Random(seed);
        cosmetic = new System.Random(unchecked((seed * 31) + 0x5EED));
    }

    /// <summary>A seed for an effect's own generator, from the cosmetic stream: repeatable after
    /// <see cref="InitState"/>, and independent of the game's draws.</summary>
    public static int CosmeticSeed() => cosmetic.Next(int.MinValue, int.MaxValue);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including
    /// <paramref name="maxExclusive"/>; <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * value);

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float value => (float)(generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
