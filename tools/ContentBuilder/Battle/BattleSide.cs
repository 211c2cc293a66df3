namespace Chimera.ContentBuilder.Battle;

/// <summary>One side of a simulated battle: each unit's role and cell, in the order the board lists them.</summary>
public sealed record BattleSide(IReadOnlyList<(RoleStats Role, int Cell)> Units, double LifeScale = 1);
