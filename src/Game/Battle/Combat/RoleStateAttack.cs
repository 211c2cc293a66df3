using Chimera.Game.Battle.Board;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// Swinging or firing at a target. A new swing starts only once the last one's animation is over, so the
/// animation sets the pace of attacks.
/// </summary>
public sealed class RoleStateAttack : RoleState
{
    private static readonly RoleStateAttack instance = new();

    private RoleStateAttack()
    {
    }

    public static RoleStateAttack GetInstance() => instance;

    public override void update(Role role, float dt)
    {
        var engine = BattleEngine.GetInstance();
        if (!engine.IsHaveOppositeRole(role))
        {
            role.machine!.ChangeState(RoleStateWin.GetInstance());
            return;
        }
        if (!role.attackOver)
        {
            return;
        }
        var enemy = engine.GetNearestAliveOppositeRole(role);
        if (enemy is null)
        {
            return;
        }
        var target = role.attackRole;
        if (role.roleData.type != Role.MeleeType)
        {
            // Ranged units have no reach limit and stay on one target until it dies.
            role.attackRole = target is { life: > 0 } ? target : enemy;
            role.Swing();
            return;
        }
        if (target is { life: > 0 })
        {
            // A unit that cannot get closer because a friend stands in its way swings where it stands.
            if (GameCommon.GetDistance(role, target) <= role.roleData.attackDistance || role.IsBlockedByFriend())
            {
                role.Swing();
            }
            else
            {
                role.machine!.ChangeState(RoleStateMove.GetInstance());
            }
            return;
        }
        if (GameCommon.GetDistance(role, enemy) < role.roleData.attackDistance)
        {
            role.attackRole = enemy;
            role.Swing();
        }
        else
        {
            role.machine!.ChangeState(RoleStateMove.GetInstance());
        }
    }
}
