/*
 * Walks a unit towards its nearest living opponent, one step per update, and picks that opponent
 * afresh each time. It gives way to the win state once no opponents are left, and to the attack
 * state once the unit is in reach or blocked.
 */
using System.Numerics;
using Chimera.Game.Battle.Board;

namespace Chimera.Game.Battle.Combat;

/// <summary>A melee unit walking towards the nearest enemy until it is in reach or a friend ahead blocks it.</summary>
public sealed class RoleStateMove : RoleState
{
    private static readonly RoleStateMove instance = new();

    private RoleStateMove()
    {
    }

    public static RoleStateMove GetInstance() => instance;

    public override void enter(Role role)
    {
        if (role.anim is { } anim && !anim.GetCurrentAnimatorStateInfo(0).IsName(Role.MoveState))
        {
            anim.SetTrigger(Role.MoveTrigger);
        }
    }

    public override void update(Role role, float dt)
    {
        var engine = BattleEngine.GetInstance();
        if (!engine.IsHaveOppositeRole(role))
        {
            role.machine!.ChangeState(RoleStateWin.GetInstance());
            return;
        }
        var enemy = engine.GetNearestAliveOppositeRole(role);
        if (enemy is null)
        {
            return;
        }
        GameCommon.AdjustDirection(role, enemy);
        // Degrees to radians. A heading of 0 walks along +Z and 90 along +X, hence the sine on X
        // and cosine on Z below.
        var heading = GameCommon.GetRoleAngle(role, enemy) * (MathF.PI / 180f);
        if (GameCommon.GetDistance(role, enemy) > role.roleData.attackDistance && !role.IsBlockedByFriend())
        {
            var step = role.roleData.speed * dt;
            var position = role.transform.localPosition;
            role.transform.localPosition = new Vector3(position.X + MathF.Sin(heading) * step, position.Y, position.Z + MathF.Cos(heading) * step);
            return;
        }
        // Set before the change of state: the attack state lets a blocked unit swing out of reach
        // only at a living target it already has, and would otherwise send it back here.
        role.attackRole = enemy;
        role.machine!.ChangeState(RoleStateAttack.GetInstance());
    }
}
