using Chimera.Platform;

namespace Chimera.Game.Battle.Board;

/// <summary>A unit standing on a board cell: what the data hub needs to find and drop units by cell.</summary>
public abstract class BoardUnit : Behaviour
{
    /// <summary>Board cell the unit stands on, 1 to 15.</summary>
    public int brickIndex;

    public bool isEnemy;

    public RoleData roleData = new();
}
