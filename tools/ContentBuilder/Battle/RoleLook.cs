namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// The figure of one role model: the picture, its scale (growing a little with level) and standing height, and the
/// timing of the attack swing (its length and the moment the hit lands, both in seconds). Ranged roles carry their
/// bullet.
/// </summary>
public sealed record RoleLook(string Model, string Figure, float Scale, float Height, float Swing, float HitAt)
{
    public BulletLook? Bullet { get; init; }
}
