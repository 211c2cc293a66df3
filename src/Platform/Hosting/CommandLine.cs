using System.Globalization;

namespace Chimera.Platform.Hosting;

/// <summary>
/// The program's arguments. Options take their value as the next argument or after "=" (<c>--seed 7</c>,
/// <c>--seed=7</c>); each may be given once. <c>--script</c>, <c>--screenshot</c> and <c>--bench</c> each pick a
/// way to run, so at most one of them is given; <c>--frames</c> goes with <c>--screenshot</c>, and
/// <c>--screenshot</c> needs the window.
/// </summary>
public static class CommandLine
{
    /// <summary>The exit code for arguments the program cannot run with.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Reads the arguments. <c>--help</c> anywhere answers help alone, whatever else is given, and after it
    /// <c>--version</c> answers the version alone. Throws a
    /// <see cref="CommandLineException"/> for an unknown option or stray argument, a missing or invalid value, an
    /// option given twice, or options that do not go together.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            return new CommandLineOptions { help = true };
        }
        if (args.Any(a => a is "--version"))
        {
            return new CommandLineOptions { version = true };
        }
        var options = new CommandLineOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!seen.Add(name))
            {
                throw new CommandLineException($"{name} is given twice.");
            }
            string Value(string what)
            {
                var value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                return string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{name} needs {what}.") : value;
            }
            options = name switch
            {
                "--data-dir" => options with { dataDir = Value("a folder") },
                "--seed" => options with { seed = Number(name, Value("a whole number"), int.MinValue) },
                "--script" => options with { script = Value("a script file") },
                "--screenshot" => options with { screenshot = Value("a PNG file to write") },
                "--frames" => options with { frames = Number(name, Value("a number of frames"), 1) },
                "--bench" => options with { bench = Number(name, Value("a number of frames"), 1) },
                "--headless" => Flag(name, inlineValue, options with { headless = true }),
                "--dev" => Flag(name, inlineValue, options with { dev = true }),
                "--no-ads" => Flag(name, inlineValue, options with { noAds = true }),
                "--showcase" => Flag(name, inlineValue, options with { showcase = true }),
                "--battle" => Flag(name, inlineValue, options with { battle = true }),
                "--window" => options with { windowSize = Size(name, Value("a size such as 540x960")) },
                _ when name.StartsWith('-') => throw new CommandLineException($"Unknown option {name}."),
                _ => throw new CommandLineException($"Unexpected argument \"{args[i]}\": every argument is an option such as --seed 7."),
            };
        }
        Check(options, seen);
        return options;
    }

    /// <summary>The data folder when <c>--data-dir</c> is not given: <c>$XDG_DATA_HOME/NAME</c> when that
    /// variable holds an absolute path, else <c>~/.local/share/NAME</c> on Linux and the per-user application data
    /// folder (<c>%LOCALAPPDATA%\NAME</c>) on Windows, NAME being the program's <paramref name="folderName"/>.
    /// <paramref name="environment"/> looks up a variable and <paramref name="windows"/> picks the system's rule
    /// (the running system's when null).</summary>
    public static string DefaultDataDirectory(string folderName, Func<string, string?>? environment = null, bool? windows = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        environment ??= Environment.GetEnvironmentVariable;
        if (XdgDataHome(environment) is { } xdg)
        {
            return Path.Combine(xdg, folderName);
        }
        if (windows ?? OperatingSystem.IsWindows())
        {
            var local = environment("LOCALAPPDATA");
            if (string.IsNullOrEmpty(local) || !Path.IsPathRooted(local))
            {
                local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            }
            // An account without one (rare) keeps the profile's folder rather than one relative to wherever it starts.
            return string.IsNullOrEmpty(local) ? XdgFallback(folderName, environment, windows: true) : Path.Combine(local, folderName);
        }
        return XdgFallback(folderName, environment, windows: false);
    }

    /// <summary>Where earlier versions kept the default data folder when it is not where
    /// <see cref="DefaultDataDirectory"/> puts it now, else null: on Windows without <c>XDG_DATA_HOME</c>, they
    /// used the Linux rule, <c>~/.local/share/NAME</c> under the user's profile.</summary>
    public static string? FormerDataDirectory(string folderName, Func<string, string?>? environment = null, bool? windows = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        environment ??= Environment.GetEnvironmentVariable;
        return (windows ?? OperatingSystem.IsWindows()) && XdgDataHome(environment) is null
            ? XdgFallback(folderName, environment, windows: true)
            : null;
    }

    private static string? XdgDataHome(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : null;
    }

    private static string XdgFallback(string folderName, Func<string, string?> environment, bool windows)
    {
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) && windows)
        {
            home = environment("USERPROFILE");
        }
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", folderName);
    }

    private static (string name, string? value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static CommandLineOptions Flag(string name, string? inlineValue, CommandLineOptions options) =>
        inlineValue is null ? options : throw new CommandLineException($"{name} takes no value.");

    private static int Number(string name, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            var what = minimum == int.MinValue ? "a whole number" : $"a whole number of at least {minimum}";
            throw new CommandLineException($"{name} needs {what}, not \"{text}\".");
        }
        return value;
    }

    private static (int width, int height) Size(string name, string text)
    {
        var parts = text.Split('x', 'X', '×');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0)
        {
            return (width, height);
        }
        throw new CommandLineException($"{name} needs a size such as 540x960, not \"{text}\".");
    }

    private static void Check(CommandLineOptions options, HashSet<string> seen)
    {
        var modes = new[] { "--script", "--screenshot", "--bench" }.Where(seen.Contains).ToList();
        if (modes.Count > 1)
        {
            throw new CommandLineException($"{string.Join(" and ", modes)} do not go together: each picks a way to run.");
        }
        if (seen.Contains("--frames") && options.screenshot is null)
        {
            throw new CommandLineException("--frames goes with --screenshot.");
        }
        if (options.screenshot is not null && options.headless)
        {
            throw new CommandLineException("--screenshot needs the window; leave out --headless.");
        }
        if (options.windowSize is not null && options.headless)
        {
            throw new CommandLineException("--window needs the window; leave out --headless.");
        }
        // Screenshots are PNG: a .jpg name would hold PNG bytes that viewers refuse.
        if (options.screenshot is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"--screenshot writes PNG files; name it with .png, not \"{Path.GetFileName(shot)}\".");
        }
    }
}
