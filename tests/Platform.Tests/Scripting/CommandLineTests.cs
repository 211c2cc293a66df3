/*
 * Checks how arguments become CommandLineOptions, with which message bad ones are refused, and
 * which data folder is the default. The good cases compare a whole options object, so an option
 * that is not given must keep its default. The folder cases pass a lookup function and a platform
 * flag in place of the real environment, so the rules of both systems run on one machine.
 */
using Chimera.Platform.Hosting;

namespace Chimera.Platform.Tests.Scripting;

public sealed class CommandLineTests
{
    /// <summary>
    /// A value may follow a space or an equals sign, and may start with a dash if it is a number,
    /// as in --seed -7. --screenshot alone sets frames to 1. --help wins over an unknown option and
    /// over --version, and --version wins over a bad seed.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodArguments => new()
    {
        { [], new CommandLineOptions() },
        {
            ["--data-dir", "/tmp/chimera data", "--seed", "-7", "--headless", "--script", "smoke.txt", "--dev", "--no-ads"],
            new CommandLineOptions { dataDir = "/tmp/chimera data", seed = -7, headless = true, script = "smoke.txt", dev = true, noAds = true }
        },
        { ["--seed=42", "--data-dir=d"], new CommandLineOptions { seed = 42, dataDir = "d" } },
        { ["--showcase", "--screenshot", "out.png", "--frames", "60"], new CommandLineOptions { showcase = true, screenshot = "out.png", frames = 60 } },
        { ["--screenshot", "out.png"], new CommandLineOptions { screenshot = "out.png", frames = 1 } },
        { ["--bench", "600", "--headless"], new CommandLineOptions { bench = 600, headless = true } },
        { ["--showcase", "--bench", "600", "--window", "1080x1920"], new CommandLineOptions { showcase = true, bench = 600, windowSize = (1080, 1920) } },
        { ["--bench", "600", "--battle"], new CommandLineOptions { bench = 600, battle = true } },
        { ["--window=540X960"], new CommandLineOptions { windowSize = (540, 960) } },
        { ["--headless", "--bogus", "--help"], new CommandLineOptions { help = true } },
        { ["-h"], new CommandLineOptions { help = true } },
        { ["--seed", "x", "--version"], new CommandLineOptions { version = true } },
        { ["--version", "--help"], new CommandLineOptions { help = true } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void GoodArgumentsAreRead(string[] args, CommandLineOptions expected)
    {
        // This rests on CommandLineOptions comparing by value, since expected and parsed are two
        // objects.
        Assert.Equal(expected, CommandLine.Parse(args));
    }

    /// <summary>
    /// Messages are compared in full, and a missing value reads differently from a wrong one: in
    /// --seed --headless the next option is not taken as the value, while --bench -3 has the value
    /// -3 and fails the minimum of 1. 99999999999 is all digits but lies above 2147483647, the
    /// largest 32-bit int, and is refused like text.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option --bogus.")]
    [InlineData("-x", "Unknown option -x.")]
    [InlineData("play", "Unexpected argument \"play\": every argument is an option such as --seed 7.")]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--seed --headless", "--seed needs a whole number.")]
    [InlineData("--seed abc", "--seed needs a whole number, not \"abc\".")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, not \"99999999999\".")]
    [InlineData("--script", "--script needs a script file.")]
    [InlineData("--data-dir=", "--data-dir needs a folder.")]
    [InlineData("--screenshot a.png --frames 0", "--frames needs a whole number of at least 1, not \"0\".")]
    [InlineData("--bench -3", "--bench needs a whole number of at least 1, not \"-3\".")]
    [InlineData("--dev --dev", "--dev is given twice.")]
    [InlineData("--seed 1 --seed=2", "--seed is given twice.")]
    [InlineData("--no-ads=yes", "--no-ads takes no value.")]
    [InlineData("--frames 5", "--frames goes with --screenshot.")]
    [InlineData("--script a.txt --bench 5", "--script and --bench do not go together: each picks a way to run.")]
    [InlineData("--screenshot a.png --headless", "--screenshot needs the window; leave out --headless.")]
    [InlineData("--window 1080", "--window needs a size such as 540x960, not \"1080\".")]
    [InlineData("--window 0x960", "--window needs a size such as 540x960, not \"0x960\".")]
    [InlineData("--window -5x9", "--window needs a size such as 540x960, not \"-5x9\".")]
    [InlineData("--screenshot shot.jpg", "--screenshot writes PNG files; name it with .png, not \"shot.jpg\".")]
    [InlineData("--window 540x960 --headless", "--window needs the window; leave out --headless.")]
    public void BadArgumentsAreRefusedWithAClearMessage(string args, string message)
    {
        // Splitting at spaces means that a case here cannot hold a value with a space in it;
        // --data-dir= stays one argument with an empty value.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));

        Assert.Equal(message, error.Message);
    }

    // Paths are rooted the way the machine running the tests roots them; only the rule is the injected system's.
    [Theory]
    [InlineData(false, "/data/xdg", "/home/ann", null, null, "/data/xdg/chimera", null)]
    [InlineData(false, "", "/home/ann", null, null, "/home/ann/.local/share/chimera", null)]
    [InlineData(false, null, "/home/ann", null, null, "/home/ann/.local/share/chimera", null)]
    [InlineData(false, "relative/xdg", "/home/ann", null, null, "/home/ann/.local/share/chimera", null)]
    [InlineData(false, null, "/home/ann", "/Users/ann", "/Users/ann/AppData/Local", "/home/ann/.local/share/chimera", null)]
    [InlineData(true, null, null, "/Users/ann", "/Users/ann/AppData/Local", "/Users/ann/AppData/Local/chimera", "/Users/ann/.local/share/chimera")]
    [InlineData(true, "", null, "/Users/ann", "/Users/ann/AppData/Local", "/Users/ann/AppData/Local/chimera", "/Users/ann/.local/share/chimera")]
    [InlineData(true, "relative/xdg", null, "/Users/ann", "/Users/ann/AppData/Local", "/Users/ann/AppData/Local/chimera", "/Users/ann/.local/share/chimera")]
    [InlineData(true, null, "/home/ann", "/Users/ann", "/Users/ann/AppData/Local", "/Users/ann/AppData/Local/chimera", "/home/ann/.local/share/chimera")]
    [InlineData(true, "/data/xdg", null, "/Users/ann", "/Users/ann/AppData/Local", "/data/xdg/chimera", null)]
    public void TheDefaultDataFolderFollowsXdgDataHomeElseTheSystemsOwnPlace(
        bool windows, string? xdg, string? home, string? profile, string? localAppData, string expected, string? former)
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
            ["USERPROFILE"] = profile,
            ["LOCALAPPDATA"] = localAppData,
        };
        // A name outside these four gives null, the same as a variable that is not set.
        string? Lookup(string name) => environment.GetValueOrDefault(name);

        // A rooted XDG_DATA_HOME wins on both systems; a null, empty or relative one is passed
        // over. Windows then uses LOCALAPPDATA, even when HOME is set, and other systems use
        // .local/share under HOME.
        Assert.Equal(expected, Slashes(CommandLine.DefaultDataDirectory("chimera", Lookup, windows)));
        // A former folder is expected only on Windows without a usable XDG_DATA_HOME: .local/share
        // under HOME, or under USERPROFILE when HOME is null. With HOME /home/ann and profile
        // /Users/ann, HOME wins.
        Assert.Equal(former, Slashes(CommandLine.FormerDataDirectory("chimera", Lookup, windows)));
    }

    /// <summary>
    /// Null passes through, so the absence of a former folder is still compared as null.
    /// </summary>
    private static string? Slashes(string? path) => path?.Replace('\\', '/');
}
