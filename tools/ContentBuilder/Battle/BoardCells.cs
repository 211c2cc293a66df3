using System.Numerics;

namespace Chimera.ContentBuilder.Battle;

/// <summary>The board's cell geometry and the order in which new units fill the player's empty cells.</summary>
public static class BoardCells
{
    public const int Count = 15;

    public static readonly int[] FillOrder = [3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11, 15];

    /// <summary>Cell centre as (x, z): columns 3 apart, rows 4 apart, the two sides 8 apart at the middle.</summary>
    public static Vector2 Position(bool isEnemy, int cell)
    {
        var column = cell % 5 == 0 ? 4 : cell % 5 - 1;
        var row = (cell - 1) / 5;
        var x = 3f * column - 6f;
        var z = isEnemy ? 4f + 4f * (2 - row) : 4f * (row - 2) - 4f;
        return new Vector2(x, z);
    }

    /// <summary>The cell a newly recruited unit lands on, or 0 when the side is full.</summary>
    public static int FirstEmpty(IReadOnlyCollection<int> taken) => FillOrder.FirstOrDefault(c => !taken.Contains(c));
}
