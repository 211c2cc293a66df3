using System.Numerics;

namespace Chimera.ContentBuilder.Battle;

/// <summary>One unit inside <see cref="GuideBattle"/>: its role, where it stands, its life and its swing.</summary>
internal sealed class SimUnit(RoleStats stats, bool isEnemy, Vector2 position, double lifeScale)
{
    public RoleStats Stats { get; } = stats;

    public bool IsEnemy { get; } = isEnemy;

    public Vector2 Position { get; set; } = position;

    public double MaxLife { get; } = stats.Life * lifeScale;

    public double Life { get; set; } = stats.Life * lifeScale;

    public bool Alive => Life > 0;

    public bool Moving { get; set; }

    public SimUnit? Target { get; set; }

    /// <summary>Seconds into the running swing, or null when no swing runs.</summary>
    public float? SwingClock { get; set; }

    public bool HitLanded { get; set; }

    public float DistanceTo(SimUnit other) => Vector2.Distance(Position, other.Position);
}
