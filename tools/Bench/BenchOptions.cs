/*
 * Turns the command line into an immutable options record, starting from the defaults and
 * replacing one property per recognised argument. A repeated option keeps its last value, and an
 * unknown argument, a missing value or a bad run count ends the parse with an ArgumentException
 * whose text says which.
 */
using System.Globalization;

namespace Chimera.Bench;

/// <summary>The harness's own arguments.</summary>
internal sealed record BenchOptions(int runs, string? output, bool noBuild, bool help, IReadOnlyList<string>? only = null)
{
    public const string usage = """
        Usage: chimera-bench [--runs N] [--out FILE] [--no-build] [--only RUN,RUN…]

          --runs N      launches a figure is taken over (default 3)
          --out FILE    also write the table, with the date and the machine, as Markdown to FILE
          --only RUNS   launch only these runs (names as in Figures.cs, such as session,soak); the rest stay empty
          --no-build    use the game and the battle benchmark as last built (Release) instead of building them
        """;

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions(3, null, false, false);
        for (var i = 0; i < args.Count; i++)
        {
            // Steps i onto the value, so the loop's own i++ then lands on the next option: with
            // "--runs 5 --no-build", i goes 0, 1, 2.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--runs" => options with { runs = Runs(Value()) },
                "--out" => options with { output = Value() },
                "--no-build" => options with { noBuild = true },
                "--only" => options with { only = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--help" or "-h" => options with { help = true },
                var other => throw new ArgumentException($"unknown argument \"{other}\"."),
            };
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+3", "-1" and " 3" are refused, as are "0" and
    /// numbers too large for an int.
    /// </summary>
    private static int Runs(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) && runs >= 1
            ? runs
            : throw new ArgumentException($"--runs needs a whole number of at least 1, not \"{text}\".");
}
