namespace Chimera.ContentBuilder.Battle;

/// <summary>How a simulated battle ended: who won, after how long, and what share of each side's life was left.</summary>
public sealed record BattleOutcome(bool Won, float Seconds, double PlayerLifeLeft, double EnemyLifeLeft);
