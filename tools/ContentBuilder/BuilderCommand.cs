/*
 * Run turns the arguments into one action and an exit code, writing results to one writer and
 * problems to the other. The table command branches off first, because it takes a bare file name;
 * the other commands go through TryOptions, which reads name and value pairs, and then through the
 * checks for required options. The work itself is done by the builders and checkers called from
 * the switch. A ContentCheckException from any of them becomes exit code 1, while other exceptions
 * pass on to the caller.
 */
using Chimera.ContentBuilder.Hub;

namespace Chimera.ContentBuilder;

/// <summary>
/// The builder's command line:
/// <c>all --content DIR --work DIR --out DIR</c>, <c>build --content DIR --out DIR</c>, <c>check --content DIR</c>, <c>contact-sheet --content DIR --out FILE</c>, <c>table FILE</c>.
/// Exit codes: 0 done, 1 the content check failed, 2 wrong usage.
/// </summary>
public static class BuilderCommand
{
    private const string Usage = """
        usage:
          all --content <src/Content> --work <dir> --out <dir>  build everything the game loads (what the game's build runs)
          build --content <src/Content> --out <dir>        check the hub content, then write tables and pictures
          check --content <src/Content>                    check the content only
          contact-sheet --content <src/Content> --out FILE draw every animal, hybrid and quiz picture on one sheet
          table FILE                                       print a binary battle table (RoleData.bytes, …) as CSV
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        if (args[0] == "table")
        {
            return DumpTable(args, output, errors);
        }
        // Options are read before the command word is examined, so a misspelt command without
        // --content is told about the missing option first.
        if (!TryOptions(args[1..], out var options, out var error))
        {
            errors.WriteLine($"{error}{Environment.NewLine}{Usage}");
            return 2;
        }
        if (!options.TryGetValue("content", out var content))
        {
            errors.WriteLine($"--content is required{Environment.NewLine}{Usage}");
            return 2;
        }
        // A new command that reads options["out"] must be added to this list, or a missing --out
        // would surface as a KeyNotFoundException instead of the usage text.
        var needsOut = args[0] is "all" or "build" or "contact-sheet";
        if (needsOut && !options.ContainsKey("out"))
        {
            errors.WriteLine($"--out is required{Environment.NewLine}{Usage}");
            return 2;
        }
        try
        {
            switch (args[0])
            {
                case "check":
                    // The three checks are joined and listed before anything is printed, so
                    // problems in the hub content do not hide those in battle or sound. Here the
                    // exit code comes from the number of problems.
                    var problems = HubContentCheck.Check(content)
                        .Concat(Battle.BattleContentCheck.Check(content))
                        .Concat(Sound.SoundCheck.Check(content))
                        .ToList();
                    foreach (var problem in problems)
                    {
                        errors.WriteLine(problem);
                    }
                    output.WriteLine(problems.Count == 0 ? "content check passed" : $"content check failed: {problems.Count} problem(s)");
                    return problems.Count == 0 ? 0 : 1;
                case "all":
                    // Only this command needs a work folder, so the option is tested here and not
                    // with the shared ones above.
                    if (!options.TryGetValue("work", out var work))
                    {
                        errors.WriteLine($"--work is required{Environment.NewLine}{Usage}");
                        return 2;
                    }
                    GameBuild.Run(content, work, options["out"], output);
                    return 0;
                case "build":
                    var result = HubContent.Build(content, options["out"]);
                    output.WriteLine(result.UpToDate
                        ? "hub content is up to date"
                        : $"hub content built: {result.Written} file(s) written, {result.Unchanged} unchanged");
                    return 0;
                case "contact-sheet":
                    ContactSheet.Write(content, options["out"]);
                    output.WriteLine($"contact sheet written to {options["out"]}");
                    return 0;
                default:
                    errors.WriteLine($"unknown command \"{args[0]}\"{Environment.NewLine}{Usage}");
                    return 2;
            }
        }
        catch (ContentCheckException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Expects exactly the command word and one file. Exit code 1 here means the file could not be
    /// read or names no known table; the listed exception types are reported as a plain message
    /// without the usage text.
    /// </summary>
    private static int DumpTable(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length != 2)
        {
            errors.WriteLine($"table takes one file{Environment.NewLine}{Usage}");
            return 2;
        }
        try
        {
            output.Write(Battle.TableDump.ToCsv(args[1]));
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Reads strict pairs: --content a --out b gives content = a and out = b. Names are
    /// case-sensitive and are not compared with a known list, and a repeated name keeps its last
    /// value.
    /// </summary>
    private static bool TryOptions(string[] args, out Dictionary<string, string> options, out string error)
    {
        options = [];
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            // The second test catches a name at the end with no value after it, which also keeps
            // the read of the next argument inside the array.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                error = $"expected --name value, found \"{args[i]}\"";
                return false;
            }
            // The key is evaluated before ++i moves on, so it comes from the name and the value
            // from the argument after it. The loop's own increment then steps to the next name.
            options[args[i][2..]] = args[++i];
        }
        return true;
    }
}
