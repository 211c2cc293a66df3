namespace Chimera.ContentBuilder.Battle;

/// <summary>What the battle uses of one role: its table values and the swing timing of its figure.</summary>
public sealed record RoleStats(int Id, int Type, double Life, double Attack, float Reach, float Speed, float Radius,
    float BulletSpeed, float Swing, float HitAt)
{
    public bool IsMelee => Type == 1;

    public static RoleStats From(TableRow role, RoleLook look) => new(
        role.Id, role.Int("type"), role.Double("lifeValue"), role.Double("attackValue"),
        role.Float("attackDistance"), role.Float("speed"), role.Float("radius"), role.Float("bulletFlySpeed"),
        look.Swing, look.HitAt);
}
