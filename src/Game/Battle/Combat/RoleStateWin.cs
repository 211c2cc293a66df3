namespace Chimera.Game.Battle.Combat;

/// <summary>The other side is gone; the unit celebrates until the next battle.</summary>
public sealed class RoleStateWin : RoleState
{
    private static readonly RoleStateWin instance = new();

    private RoleStateWin()
    {
    }

    public static RoleStateWin GetInstance() => instance;

    public override void enter(Role role) => role.anim?.SetTrigger(Role.WinTrigger);
}
