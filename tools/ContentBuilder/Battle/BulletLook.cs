namespace Chimera.ContentBuilder.Battle;

/// <summary>A ranged role's bullet: its picture, its size in board units and whether it spins in flight.</summary>
public sealed record BulletLook(string Sprite, float Size, bool Spin);
