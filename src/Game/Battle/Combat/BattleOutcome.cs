namespace Chimera.Game.Battle.Combat;

/// <summary>How a battle ended: whether the player won and the share of the enemy side's life destroyed (1 on a win).</summary>
public sealed record BattleOutcome(bool isWin, float deamgePercent);
