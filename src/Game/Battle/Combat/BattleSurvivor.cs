namespace Chimera.Game.Battle.Combat;

/// <summary>A unit alive when a headless battle ended: its side, cell, role and remaining life.</summary>
public sealed record BattleSurvivor(bool isEnemy, int cell, int roleId, double life);
