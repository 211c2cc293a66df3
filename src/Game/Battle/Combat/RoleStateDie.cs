namespace Chimera.Game.Battle.Combat;

/// <summary>Killed: the unit falls, loses its life bar and takes a "die_" name until the board is rebuilt.</summary>
public sealed class RoleStateDie : RoleState
{
    private static readonly RoleStateDie instance = new();

    private RoleStateDie()
    {
    }

    public static RoleStateDie GetInstance() => instance;

    public override void enter(Role role)
    {
        role.anim?.SetTrigger(Role.DieTrigger);
        role.HideLifeStatus();
        role.PlaySound(role.roleData.dieSound);
        role.Vibrate(100);
        role.gameObject.name = Role.UnitName(role.isEnemy ? "die_enemy_" : "die_self_", role.roleData, role.brickIndex);
        role.transform.SetAsLastSibling();
    }
}
