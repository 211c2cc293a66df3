namespace Chimera.Bench;

/// <summary>The values one figure took over the runs, summed up as minimum, median and maximum.</summary>
internal sealed class Samples
{
    private readonly List<double> values = [];

    public int count => values.Count;

    public void Add(double value) => values.Add(value);

    public double minimum => values.Count == 0 ? double.NaN : values.Min();

    public double maximum => values.Count == 0 ? double.NaN : values.Max();

    /// <summary>The middle value, the mean of the two middle ones for an even count; NaN when there is none.</summary>
    public double median
    {
        get
        {
            if (values.Count == 0)
            {
                return double.NaN;
            }
            var sorted = values.Order().ToArray();
            var mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }
}
