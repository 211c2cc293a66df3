using System.Numerics;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Battle;

/// <summary>The guide check's view of the board: the game's cell geometry and fill order.</summary>
public static class BoardCells
{
    public const int Count = GameCommon.CellCount;

    public static IReadOnlyList<int> FillOrder => ConstType.emptyPriority;

    /// <summary>Cell centre as (x, z).</summary>
    public static Vector2 Position(bool isEnemy, int cell) => GameCommon.GetPosByIndex(isEnemy, cell);

    /// <summary>The cell a newly recruited unit lands on, or 0 when the side is full.</summary>
    public static int FirstEmpty(IReadOnlyCollection<int> taken) => FillOrder.FirstOrDefault(c => !taken.Contains(c));
}
