using System.Numerics;

namespace Chimera.ContentBuilder.Battle;

/// <summary>A bullet in flight inside <see cref="GuideBattle"/>: it flies to where its target stood and the hit is timed.</summary>
internal sealed class SimBullet(SimUnit shooter, SimUnit target, Vector2 position)
{
    public SimUnit Shooter { get; } = shooter;

    public SimUnit Target { get; set; } = target;

    public Vector2 Position { get; set; } = position;

    public Vector2 Velocity { get; set; }

    public float FlyTime { get; set; }

    public void Aim()
    {
        var distance = Vector2.Distance(Position, Target.Position);
        FlyTime = distance / Shooter.Stats.BulletSpeed;
        Velocity = FlyTime > 0 ? (Target.Position - Position) / FlyTime : Vector2.Zero;
    }
}
