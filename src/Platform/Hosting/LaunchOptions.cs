namespace Chimera.Platform.Hosting;

/// <summary>
/// The switches the program was started with that the game itself reads: set once by the program from its
/// command line before the game boots; tests set them as a run needs.
/// </summary>
public static class LaunchOptions
{
    /// <summary>Development build (<c>--dev</c>): the battle debug panel and the log overlay are offered.</summary>
    public static bool dev { get; private set; }

    /// <summary>Run mode off (<c>--no-ads</c>): no advert of any kind shows; rewards are granted at once.</summary>
    public static bool noAds { get; private set; }

    /// <summary>The seed of every random draw (<c>--seed N</c>); null when the run is unseeded.</summary>
    public static int? seed { get; private set; }

    /// <summary>True when the game runs without a window (<c>--headless</c>).</summary>
    public static bool headless { get; private set; }

    /// <summary>Takes the switches from parsed options.</summary>
    public static void Apply(CommandLineOptions options)
    {
        dev = options.dev;
        noAds = options.noAds;
        seed = options.seed;
        headless = options.headless;
    }

    /// <summary>Back to a plain start: no switches, no seed.</summary>
    public static void Reset() => Apply(new CommandLineOptions());
}
