namespace Chimera.Game.Battle.Combat;

/// <summary>One state of a unit's battle behaviour; every unit shares the one instance of each state.</summary>
public abstract class RoleState
{
    public virtual void enter(Role role)
    {
    }

    public virtual void update(Role role, float dt)
    {
    }

    public virtual void exit(Role role)
    {
    }
}
