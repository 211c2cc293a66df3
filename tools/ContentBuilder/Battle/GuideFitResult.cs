using Chimera.Game.Battle.Combat;

namespace Chimera.ContentBuilder.Battle;

/// <summary>What the guide check found: its faults, and how the two guided battles went (null when not fought).</summary>
public sealed record GuideFitResult(IReadOnlyList<string> Errors, BattleRun? Stage1, BattleRun? Stage2);
