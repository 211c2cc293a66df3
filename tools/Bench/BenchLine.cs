using System.Globalization;

namespace Chimera.Bench;

/// <summary>
/// One figure line the game prints from a benchmark script: "bench LABEL key=value key=value …".
/// </summary>
internal sealed record BenchLine(string label, IReadOnlyDictionary<string, double> values)
{
    public const string Prefix = "bench ";

    /// <summary>The line's figures, or null for any other output line (logs, warnings, the script's summary).</summary>
    public static BenchLine? TryParse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var words = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0].Contains('='))
        {
            return null;
        }
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var word in words.Skip(1))
        {
            var split = word.IndexOf('=');
            if (split <= 0 || !double.TryParse(word[(split + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                return null;
            }
            values[word[..split]] = value;
        }
        return new BenchLine(words[0], values);
    }
}
