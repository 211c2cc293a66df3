namespace Chimera.Platform.Hosting;

/// <summary>What the program was asked to do, as <see cref="CommandLine.Parse"/> read it from the arguments.</summary>
public sealed record CommandLineOptions
{
    /// <summary>The data folder given with <c>--data-dir</c>; null means the default (<see cref="CommandLine.DefaultDataDirectory"/>).</summary>
    public string? dataDir { get; init; }

    /// <summary>The seed of every random draw (<c>--seed N</c>); null leaves the draws unseeded.</summary>
    public int? seed { get; init; }

    /// <summary>Run without a window (<c>--headless</c>).</summary>
    public bool headless { get; init; }

    /// <summary>The automation script to run (<c>--script FILE</c>), or null.</summary>
    public string? script { get; init; }

    /// <summary>Development build: debug panel and log overlay (<c>--dev</c>).</summary>
    public bool dev { get; init; }

    /// <summary>Run mode off (<c>--no-ads</c>): no advert of any kind shows; rewards come at once.</summary>
    public bool noAds { get; init; }

    /// <summary>Where to write a PNG after <see cref="frames"/> frames (<c>--screenshot FILE</c>), or null.</summary>
    public string? screenshot { get; init; }

    /// <summary>Frames drawn before the screenshot (<c>--frames N</c>, 1 when not given).</summary>
    public int frames { get; init; } = 1;

    /// <summary>Frames to time as fast as possible (<c>--bench N</c>), or null.</summary>
    public int? bench { get; init; }

    /// <summary>Boot the renderer showcase instead of the game (<c>--showcase</c>).</summary>
    public bool showcase { get; init; }

    /// <summary>With <c>--bench</c>: time the battle scene, its busiest battle against its empty board (<c>--battle</c>).</summary>
    public bool battle { get; init; }

    /// <summary>The window's size in pixels at start (<c>--window WxH</c>), or null for the default.</summary>
    public (int width, int height)? windowSize { get; init; }

    /// <summary>Print the usage and exit (<c>--help</c>, <c>-h</c>).</summary>
    public bool help { get; init; }

    /// <summary>Print the version and exit (<c>--version</c>).</summary>
    public bool version { get; init; }
}
