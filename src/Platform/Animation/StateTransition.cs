namespace Chimera.Platform.Animation;

/// <summary>A move to <paramref name="toState"/> when <paramref name="trigger"/> is set, from
/// <paramref name="fromState"/> or (null) from any state.</summary>
internal sealed record StateTransition(string? fromState, string trigger, string toState, bool canTransitionToSelf);
