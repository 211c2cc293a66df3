/*
 * Checks how ResultTable gathers the lines of benchmark runs into figures and ratios, and that the
 * real lists in Figures agree with each other and with the scripts. The table tests use a small
 * figure list of their own and feed it through Line and Add, then read figures by name or look for
 * rows in the Markdown. The last two tests use no table: they compare names across Figures and the
 * script files, since a wrong name there shows up only as an empty row.
 */
namespace Chimera.Bench.Tests;

public sealed class ResultTableTests
{
    /// <summary>
    /// The third, fourth and fifth values select a value: "open" takes max_ms from a line labelled
    /// open-mix in the run called session.
    /// </summary>
    private static readonly Figure[] figures =
    [
        new("start", "ms", "start", "ready", "wall_ms"),
        new("bare", "ms", "bare", "ready", "wall_ms"),
        new("open", "ms", "session", "open-mix", "max_ms"),
    ];

    /// <summary>
    /// Builds a line that carries a single key.
    /// </summary>
    private static BenchLine Line(string label, string key, double value) => new(label, new Dictionary<string, double> { [key] = value });

    [Fact]
    public void EachFigureSumsUpItsRunsAsMinimumMedianAndMaximum()
    {
        var table = new ResultTable(figures, []);
        foreach (var value in new[] { 900.0, 600, 800, 700 })
        {
            table.Add("start", [Line("ready", "wall_ms", value)]);
        }

        var start = table["start"];
        // Sorted, the values are 600, 700, 800 and 900; with an even count the median is the mean
        // of the middle two, (700 + 800) / 2 = 750.
        Assert.Equal((4, 600.0, 750.0, 900.0), (start.count, start.minimum, start.median, start.maximum));
    }

    [Fact]
    public void ALineFromAnotherRunOrLabelIsNotTaken()
    {
        var table = new ResultTable(figures, []);
        // The same label and key from another run, and the figure's run without its label.
        table.Add("bare", [Line("ready", "wall_ms", 250), Line("open-mix", "max_ms", 99)]);
        // Right run and right key for "open", but the label is open-collection, so the figure must
        // stay empty.
        table.Add("session", [Line("open-collection", "max_ms", 300)]);

        Assert.Equal(1, table["bare"].count);
        Assert.Equal(0, table["start"].count);
        Assert.Equal(0, table["open"].count);
        Assert.Contains("| open | ms | 0 | — | — | — |", table.ToMarkdown());
    }

    [Theory]
    [InlineData(600, 250, "| start / bare | 2.40 | ≤ 3 (met) |")]
    [InlineData(800, 250, "| start / bare | 3.20 | ≤ 3 (not met) |")]
    public void RatiosCompareMediansWithTheirGoal(double start, double bare, string row)
    {
        var table = new ResultTable(figures, [new Ratio("start / bare", "start", "bare", goal: 3)]);
        table.Add("start", [Line("ready", "wall_ms", start)]);
        table.Add("bare", [Line("ready", "wall_ms", bare)]);

        // 600 / 250 = 2.40 is within the goal of 3, and 800 / 250 = 3.20 is above it.
        Assert.Contains(row, table.ToMarkdown());
    }

    [Fact]
    public void ARatioWithoutValuesIsNotMeasuredRatherThanMet()
    {
        var table = new ResultTable(figures, [new Ratio("start / bare", "start", "bare", goal: 3)]);
        Assert.Contains("| start / bare | — | ≤ 3 (not measured) |", table.ToMarkdown());
    }

    [Fact]
    public void EveryFigureOfTheBenchmarkNamesARunItHas()
    {
        var runs = Figures.runs.Select(r => r.name).ToHashSet();
        Assert.All(Figures.all, f => Assert.Contains(f.run, runs));
        var names = Figures.all.Select(f => f.name).ToHashSet();
        // The set drops duplicates, so equal counts prove that no two figures share a name.
        Assert.Equal(Figures.all.Count, names.Count);
        Assert.All(Figures.ratios, r => Assert.True(names.Contains(r.numerator) && names.Contains(r.denominator), r.name));
    }

    [Fact]
    public void EveryFigureOfAScriptedRunIsPrintedByOneOfItsScripts()
    {
        // A label mistyped in a script or a row leaves the figure empty in the table without any failure.
        var scripts = Path.Combine(Repository.Find(), "tools", "Bench", "Scripts");
        foreach (var run in Figures.runs.Where(r => r.scripts.Count > 0))
        {
            // Collects the labels a run can print: the second word of two-word bench commands in
            // its scripts, plus round-1 up to round-{repeat} and ready, which are added here
            // because they are not looked for in the scripts.
            var printed = run.scripts.SelectMany(s => File.ReadAllLines(Path.Combine(scripts, s)))
                .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(w => w.Length == 2 && w[0] is "bench-frames" or "bench-memory" or "bench-busy-ui")
                .Select(w => w[1])
                .Concat(Enumerable.Range(1, run.repeat).Select(r => $"round-{r}"))
                .Append("ready")
                .ToHashSet();
            Assert.All(Figures.all.Where(f => f.run == run.name), f => Assert.Contains(f.label, printed));
        }
    }
}
