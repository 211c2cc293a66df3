namespace Chimera.Bench;

/// <summary>
/// What the benchmark measures. A figure names a run, a labelled line that run's script prints and a value of it;
/// to measure a new screen, add its opening to a script (bench-start, the taps, bench-frames LABEL) and a row here.
/// </summary>
internal static class Figures
{
    /// <summary>The value key of a run's wall time, from launching the process to its "bench ready" line.</summary>
    public const string WallKey = "wall_ms";

    /// <summary>How many rounds of play the long session runs in one process.</summary>
    public const int SoakRounds = 10;

    private const string ready = "ready";

    public static readonly IReadOnlyList<GameRun> runs =
    [
        new("bare-window", game: false, ["--bare-window"], script: null),
        new("start-window", game: true, [], "start.txt"),
        new("start-headless", game: true, ["--headless"], "start.txt"),
        new("home-540x960", game: true, ["--window", "540x960"], "home-frames.txt"),
        new("home-1080x1920", game: true, ["--window", "1080x1920"], "home-frames.txt"),
        new("hub-session", game: true, [], "hub-session.txt"),
        new("hub-soak", game: true, [], "hub-round.txt", repeat: SoakRounds),
    ];

    public static readonly IReadOnlyList<Figure> all =
    [
        new("cold start: bare window", "ms", "bare-window", ready, WallKey),
        new("cold start: game to home screen", "ms", "start-window", ready, WallKey),
        new("cold start: headless game", "ms", "start-headless", ready, WallKey),
        new("open: settings dialog, longest frame", "ms", "hub-session", "open-settings", "max_ms"),
        new("open: exit dialog, longest frame", "ms", "hub-session", "open-exit-dialog", "max_ms"),
        new("open: mix panel, longest frame", "ms", "hub-session", "open-mix", "max_ms"),
        new("open: mix result, longest frame", "ms", "hub-session", "open-mix-result", "max_ms"),
        new("open: collection, longest frame", "ms", "hub-session", "open-collection", "max_ms"),
        new("open: collection detail, longest frame", "ms", "hub-session", "open-collection-detail", "max_ms"),
        new("open: emoji quiz, longest frame", "ms", "hub-session", "open-emoji-quiz", "max_ms"),
        new("open: word quiz, longest frame", "ms", "hub-session", "open-word-quiz", "max_ms"),
        new("frame: home screen 540 × 960, median", "ms", "home-540x960", "home", "median_ms"),
        new("frame: home screen 1080 × 1920, median", "ms", "home-1080x1920", "home", "median_ms"),
        new("allocations per steady home frame", "B", "hub-session", "steady", "alloc_bytes_per_frame"),
        new("memory: resident, bare window", "MB", "bare-window", ready, "rss_mb"),
        new("memory: resident, idle on the home screen", "MB", "hub-session", "idle", "rss_mb"),
        new("memory: managed heap, idle", "MB", "hub-session", "idle", "managed_mb"),
        new("memory: resident, after the hub session", "MB", "hub-session", "after-session", "rss_mb"),
        new("memory: managed heap, after the hub session", "MB", "hub-session", "after-session", "managed_mb"),
        new("memory: game textures on the GPU, after the hub session", "MB", "hub-session", "after-session", "texture_mb"),
        new("memory: glyphs on the GPU, after the hub session", "MB", "hub-session", "after-session", "glyph_mb"),
        new("memory: resident, long session after round 1", "MB", "hub-soak", "round-1", "rss_mb"),
        new($"memory: resident, long session after round {SoakRounds}", "MB", "hub-soak", $"round-{SoakRounds}", "rss_mb"),
        new($"memory: managed heap, long session after round {SoakRounds}", "MB", "hub-soak", $"round-{SoakRounds}", "managed_mb"),
    ];

    public static readonly IReadOnlyList<Ratio> ratios =
    [
        new("cold start: game / bare window", "cold start: game to home screen", "cold start: bare window", goal: 3),
        new("frame: 540 × 960 / 1080 × 1920", "frame: home screen 540 × 960, median", "frame: home screen 1080 × 1920, median", goal: null),
    ];
}
