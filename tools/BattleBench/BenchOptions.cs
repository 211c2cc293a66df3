using System.Globalization;

namespace Chimera.BattleBench;

/// <summary>How long to measure and how long to warm up first (the runtime optimises hot code after a while).</summary>
public sealed record BenchOptions(double seconds, double warmup)
{
    public static BenchOptions? Parse(string[] args)
    {
        var options = new BenchOptions(5, 3);
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length || !double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0)
            {
                return null;
            }
            switch (args[i])
            {
                case "--seconds":
                    options = options with { seconds = value };
                    break;
                case "--warmup":
                    options = options with { warmup = value };
                    break;
                default:
                    return null;
            }
            i++;
        }
        return options;
    }
}
