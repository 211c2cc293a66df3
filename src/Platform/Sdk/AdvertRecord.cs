namespace Chimera.Platform.Sdk;

/// <summary>What the SDK reports with a completion: the placement, its kind and how long its card was up.</summary>
/// <param name="placement">The placement name the game opened.</param>
/// <param name="kind">How the placement is shown.</param>
/// <param name="secondsShown">Real seconds the card was on screen (0 when it never showed).</param>
public sealed record AdvertRecord(string placement, AdvertKind kind, float secondsShown);
