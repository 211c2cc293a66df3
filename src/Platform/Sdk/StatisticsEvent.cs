namespace Chimera.Platform.Sdk;

/// <summary>One statistics event as the SDK recorded it.</summary>
/// <param name="type">"custom", "level_start", "level_finish" or "level_fail".</param>
/// <param name="id">The event id of a custom event, or the level of a level event.</param>
/// <param name="label">The label of a custom event sent with one, else null.</param>
/// <param name="attributes">The map of a custom event sent with one, else null.</param>
/// <param name="score">The score of a level finish or fail, else null.</param>
/// <param name="time">When it was sent (UTC, from <see cref="Clock"/>).</param>
public sealed record StatisticsEvent(
    string type,
    string id,
    string? label,
    IReadOnlyDictionary<string, string>? attributes,
    string? score,
    DateTime time);
