namespace Chimera.Game.Battle.Combat;

/// <summary>The state a unit is in. Building it does not enter the first state, and the previous state is not kept.</summary>
public sealed class RoleStateMachine
{
    public Role cell;
    public RoleState currentState;

    public RoleStateMachine(Role cell, RoleState currentState, RoleState? previousState = null)
    {
        this.cell = cell;
        this.currentState = currentState;
        _ = previousState;
    }

    /// <summary>Leaves the current state and enters <paramref name="newState"/>, even when it is the same one.</summary>
    public void ChangeState(RoleState newState)
    {
        currentState.exit(cell);
        currentState = newState;
        newState.enter(cell);
    }

    public void Update(float dt) => currentState.update(cell, dt);

    public RoleState GetCurrentState() => currentState;
}
