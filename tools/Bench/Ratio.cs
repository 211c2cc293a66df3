namespace Chimera.Bench;

/// <summary>A ratio of two figures' medians, with the goal it is held to (null: no goal, shown for comparison).</summary>
internal sealed record Ratio(string name, string numerator, string denominator, double? goal);
