using System.Reflection;

namespace Chimera.Desktop;

/// <summary>
/// What makes this program itself rather than any game on the engine: its package identifier, the name of its data
/// folder, its help text and its version. The version is written once, in the project file, and read back here from
/// the built assembly so the settings dialog, <c>--version</c> and reports cannot disagree.
/// </summary>
internal static class ProgramIdentity
{
    public const string Identifier = "com.chimera.mixgame";

    /// <summary>The data folder's name under <c>$XDG_DATA_HOME</c>, <c>~/.local/share</c> or, on Windows,
    /// <c>%LOCALAPPDATA%</c>.</summary>
    public const string DataFolderName = "chimera";

    /// <summary>The project's version without the build's <c>+commit</c> suffix.</summary>
    public static string version { get; } = ReadVersion(Assembly.GetEntryAssembly() ?? typeof(ProgramIdentity).Assembly);

    public static string ReadVersion(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }

    /// <summary>The help text printed by <c>--help</c>.</summary>
    public const string Usage =
        """
        Usage: chimera [options]

          --data-dir DIR        where preferences, saves, logs and statistics live
                                (default: $XDG_DATA_HOME/chimera, else ~/.local/share/chimera;
                                on Windows %LOCALAPPDATA%\chimera unless XDG_DATA_HOME is set)
          --seed N              seed every random draw with the whole number N
          --headless            run without a window (for scripts and CI)
          --script FILE         run an automation script; exit code 0 when every expectation held, 1 otherwise
          --dev                 development build: battle debug panel, log overlay
          --no-ads              no advert of any kind; rewards at once
          --screenshot FILE     draw the frames of --frames (default 1), save them as a PNG and exit
          --frames N            frames to draw before the screenshot
          --bench N             draw N frames as fast as possible and print the median, 95th percentile and
                                maximum frame time in milliseconds
          --battle              with --bench: the battle scene's busiest battle (15 against 15) against its
                                board without units, both printed with their ratio
          --showcase            show the renderer showcase instead of the game
          --window WxH          open the window at this size in pixels, such as 1080x1920 (default 540x960)
          --version             print the version
          --help, -h            print this help

        Without --script, --screenshot or --bench the game plays until it quits.
        """;
}
