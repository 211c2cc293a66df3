/*
 * Plays the idle animation on entry and inherits the empty update, so a unit stays here until
 * other code changes its state.
 */
namespace Chimera.Game.Battle.Combat;

/// <summary>Standing on the board between battles.</summary>
public sealed class RoleStateIdle : RoleState
{
    private static readonly RoleStateIdle instance = new();

    private RoleStateIdle()
    {
    }

    public static RoleStateIdle GetInstance() => instance;

    public override void enter(Role role) => role.anim?.SetTrigger(Role.IdleTrigger);
}
