/*
 * Ties the harness together as three static tables: the processes to launch, the values to take
 * from their output, and the quotients of those values. A row of the second table points to a run
 * by its name and to a printed line by label and key; a row of the third points to two figures by
 * their full names. These links are plain strings the compiler does not check, so a name changed
 * in one table has to be changed in the others, and a label or key also where it is printed.
 */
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

    /// <summary>
    /// The label of the line that marks the end of a start. The launcher compares against its own
    /// literal "ready" and adds the wall time to the first such line, so a different word here
    /// would leave the cold start rows without a match. The bare window prints its resident memory
    /// on the same line, which is why one label serves both a time and a memory row.
    /// </summary>
    private const string ready = "ready";

    /// <summary>Frames each window of the battle benchmark times: the empty board, then the busiest battle.</summary>
    public const int BattleFrames = 300;

    /// <summary>
    /// The first argument is the name that figures refer to. Runs with an empty script list measure
    /// by themselves: the two battle windows get their frame count as an argument, and
    /// battle-headless warms up for 2 s and then times at least 4 s. The session joins its two
    /// scripts in one process, while the soak repeats its pair, which yields the lines round-1 to
    /// round-10 with SoakRounds at 10. The paired window runs differ only in size, so that their
    /// frame times can be compared.
    /// </summary>
    public static readonly IReadOnlyList<GameRun> runs =
    [
        new("bare-window", RunProgram.BareWindow, ["--bare-window"], []),
        new("start-window", RunProgram.Game, [], ["start.txt"]),
        new("start-headless", RunProgram.Game, ["--headless"], ["start.txt"]),
        new("home-540x960", RunProgram.Game, ["--window", "540x960"], ["home-frames.txt"]),
        new("home-1080x1920", RunProgram.Game, ["--window", "1080x1920"], ["home-frames.txt"]),
        new("busy-ui-540x960", RunProgram.Game, ["--window", "540x960"], ["busy-ui.txt"]),
        new("battle-540x960", RunProgram.Game, ["--window", "540x960", "--bench", $"{BattleFrames}", "--battle"], []),
        new("battle-1080x1920", RunProgram.Game, ["--window", "1080x1920", "--bench", $"{BattleFrames}", "--battle"], []),
        new("battle-headless", RunProgram.BattleBench, ["--seconds", "4", "--warmup", "2"], []),
        // One process plays both modes, so its memory after the battle pages is that of a player's whole session.
        new("session", RunProgram.Game, [], ["hub-session.txt", "battle-session.txt"], player: PlayerSave.BattlePlayer),
        new("soak", RunProgram.Game, [], ["hub-round.txt", "battle-round.txt"], repeat: SoakRounds, player: PlayerSave.BattlePlayerStayingOn),
    ];

    /// <summary>
    /// Each row reads as name, unit, run, label, key. For example, "battle without a window: time
    /// of a frame" takes us_per_frame from the "bench battle …" line that the battle-headless run
    /// prints. One run can feed many rows, as the session does, so adding a row for a line that is
    /// already printed costs no extra launch. The last soak rows build both name and label from
    /// SoakRounds, so they follow the constant; a fixed "round-10" would find no line once the
    /// count was lowered.
    /// </summary>
    public static readonly IReadOnlyList<Figure> all =
    [
        new("cold start: bare window", "ms", "bare-window", ready, WallKey),
        new("cold start: game to home screen", "ms", "start-window", ready, WallKey),
        new("cold start: headless game", "ms", "start-headless", ready, WallKey),
        new("open: settings dialog, longest frame", "ms", "session", "open-settings", "max_ms"),
        new("open: exit dialog, longest frame", "ms", "session", "open-exit-dialog", "max_ms"),
        new("open: mix panel, longest frame", "ms", "session", "open-mix", "max_ms"),
        new("open: mix result, longest frame", "ms", "session", "open-mix-result", "max_ms"),
        new("open: home screen, back from the mix result, longest frame", "ms", "session", "open-home", "max_ms"),
        new("open: collection, longest frame", "ms", "session", "open-collection", "max_ms"),
        new("open: collection detail, longest frame", "ms", "session", "open-collection-detail", "max_ms"),
        new("open: emoji quiz, longest frame", "ms", "session", "open-emoji-quiz", "max_ms"),
        new("open: word quiz, longest frame", "ms", "session", "open-word-quiz", "max_ms"),
        new("open: battle scene with its offline earnings page, longest frame", "ms", "session", "open-battle-scene", "max_ms"),
        new("open: new unit page after a merge, longest frame", "ms", "session", "open-new-unit", "max_ms"),
        new("open: result page after a battle, longest frame", "ms", "session", "open-result", "max_ms"),
        new("open: extra cash page from the airplane, longest frame", "ms", "session", "open-extra-cash", "max_ms"),
        new("frame: home screen 540 × 960, median", "ms", "home-540x960", "home", "median_ms"),
        new("frame: home screen 1080 × 1920, median", "ms", "home-1080x1920", "home", "median_ms"),
        new("frame: busy UI (400 triangles, 500 glyphs) 540 × 960, median", "ms", "busy-ui-540x960", "busy-ui", "median_ms"),
        new("frame: board without units 540 × 960, median", "ms", "battle-540x960", "board-empty", "median_ms"),
        new("frame: board without units 1080 × 1920, median", "ms", "battle-1080x1920", "board-empty", "median_ms"),
        new("frame: busiest battle 540 × 960, median", "ms", "battle-540x960", "battle-15v15", "median_ms"),
        new("frame: busiest battle 1080 × 1920, median", "ms", "battle-1080x1920", "battle-15v15", "median_ms"),
        new("frame: busiest battle 1080 × 1920, longest", "ms", "battle-1080x1920", "battle-15v15", "max_ms"),
        new("battle without a window: simulated seconds a second", "×", "battle-headless", "battle", "speed_x"),
        new("battle without a window: time of a frame", "µs", "battle-headless", "battle", "us_per_frame"),
        new("battle without a window: allocations per frame", "B", "battle-headless", "battle", "alloc_bytes_per_frame"),
        new("allocations per steady home frame", "B", "session", "steady", "alloc_bytes_per_frame"),
        new("memory: resident, bare window", "MB", "bare-window", ready, "rss_mb"),
        new("memory: resident, idle on the home screen", "MB", "session", "idle", "rss_mb"),
        new("memory: managed heap, idle", "MB", "session", "idle", "managed_mb"),
        new("memory: resident, after the hub session", "MB", "session", "after-session", "rss_mb"),
        new("memory: managed heap, after the hub session", "MB", "session", "after-session", "managed_mb"),
        new("memory: game textures on the GPU, after the hub session", "MB", "session", "after-session", "texture_mb"),
        new("memory: glyphs on the GPU, after the hub session", "MB", "session", "after-session", "glyph_mb"),
        new("memory: resident, on the battle board after a battle", "MB", "session", "in-battle", "rss_mb"),
        new("memory: game textures on the GPU, on the battle board after a battle", "MB", "session", "in-battle", "texture_mb"),
        new("memory: resident, after the hub and battle session", "MB", "session", "after-both-modes", "rss_mb"),
        new("memory: managed heap, after the hub and battle session", "MB", "session", "after-both-modes", "managed_mb"),
        new("memory: game textures on the GPU, after the hub and battle session", "MB", "session", "after-both-modes", "texture_mb"),
        new("memory: resident, long session after round 1", "MB", "soak", "round-1", "rss_mb"),
        new($"memory: resident, long session after round {SoakRounds}", "MB", "soak", $"round-{SoakRounds}", "rss_mb"),
        new($"memory: managed heap, long session after round {SoakRounds}", "MB", "soak", $"round-{SoakRounds}", "managed_mb"),
    ];

    /// <summary>
    /// The two texts after a title must equal names in the figure table character for character,
    /// including the × sign, with the figure on top of the fraction first. The larger window has
    /// four times the pixels (2,073,600 against 518,400), so a frame time that grew with pixels
    /// alone would give about 0.25 between the sizes, and one that ignored them about 1. Only the
    /// cold start carries a goal: with a bare window at 200 ms, 3 corresponds to 600 ms for the
    /// game.
    /// </summary>
    public static readonly IReadOnlyList<Ratio> ratios =
    [
        new("cold start: game / bare window", "cold start: game to home screen", "cold start: bare window", goal: 3),
        new("frame: home 540 × 960 / 1080 × 1920", "frame: home screen 540 × 960, median", "frame: home screen 1080 × 1920, median", goal: null),
        new("frame: board 540 × 960 / 1080 × 1920", "frame: board without units 540 × 960, median", "frame: board without units 1080 × 1920, median", goal: null),
        new("frame: battle 540 × 960 / 1080 × 1920", "frame: busiest battle 540 × 960, median", "frame: busiest battle 1080 × 1920, median", goal: null),
        new("frame: busiest battle / board, 1080 × 1920", "frame: busiest battle 1080 × 1920, median", "frame: board without units 1080 × 1920, median", goal: null),
        new($"memory: resident, long session round {SoakRounds} / round 1", $"memory: resident, long session after round {SoakRounds}", "memory: resident, long session after round 1", goal: null),
    ];
}
