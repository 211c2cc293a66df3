using System.Globalization;
using System.Text;

namespace Chimera.Bench;

/// <summary>Collects each figure's values over the runs and writes them, with the ratios, as a Markdown table.</summary>
internal sealed class ResultTable
{
    private readonly IReadOnlyList<Figure> figures;
    private readonly IReadOnlyList<Ratio> ratios;
    private readonly Dictionary<string, Samples> samples = [];

    public ResultTable(IReadOnlyList<Figure> figures, IReadOnlyList<Ratio> ratios)
    {
        this.figures = figures;
        this.ratios = ratios;
        foreach (var figure in figures)
        {
            samples[figure.name] = new Samples();
        }
    }

    /// <summary>The values of one figure so far.</summary>
    public Samples this[string figure] => samples[figure];

    /// <summary>Takes the figures a run gave from its printed lines; a line a run did not print leaves a gap.</summary>
    public void Add(string run, IReadOnlyList<BenchLine> lines)
    {
        foreach (var figure in figures.Where(f => f.run == run))
        {
            var line = lines.FirstOrDefault(l => l.label == figure.label && l.values.ContainsKey(figure.key));
            if (line is not null)
            {
                samples[figure.name].Add(line.values[figure.key]);
            }
        }
    }

    /// <summary>The ratio of two figures' medians; NaN when either has no value.</summary>
    public double Value(Ratio ratio) => samples[ratio.numerator].median / samples[ratio.denominator].median;

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| figure | unit | runs | min | median | max |");
        text.AppendLine("| --- | --- | ---: | ---: | ---: | ---: |");
        foreach (var figure in figures)
        {
            var s = samples[figure.name];
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {figure.name} | {figure.unit} | {s.count} | {Number(s.minimum)} | {Number(s.median)} | {Number(s.maximum)} |");
        }
        text.AppendLine();
        text.AppendLine("| ratio of medians | value | goal |");
        text.AppendLine("| --- | ---: | --- |");
        foreach (var ratio in ratios)
        {
            var value = Value(ratio);
            var goal = ratio.goal is { } g
                ? string.Create(CultureInfo.InvariantCulture, $"≤ {g:0.##} ({(value <= g ? "met" : double.IsNaN(value) ? "not measured" : "not met")})")
                : "";
            text.AppendLine(CultureInfo.InvariantCulture, $"| {ratio.name} | {Number(value, "0.00")} | {goal} |");
        }
        return text.ToString();
    }

    private static string Number(double value, string format = "0.#") =>
        double.IsNaN(value) || double.IsInfinity(value) ? "—" : value.ToString(format, CultureInfo.InvariantCulture);
}
