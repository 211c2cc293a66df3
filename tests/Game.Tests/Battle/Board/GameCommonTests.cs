/*
 * Checks the static helpers of GameCommon against tables of worked values: cell positions, the
 * choice of a free cell, shortened number texts, headings and distances, and Unix time. The
 * position, text and time tests need nothing but the call itself, while the heading tests place
 * units built by Unit. The free-cell test fills the battle state held in a field; xunit creates a
 * new instance of the class for every case and disposes it afterwards, so units added in one case
 * do not reach the next.
 */
using System.Numerics;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class GameCommonTests : IDisposable
{
    private readonly BattleData battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Cells run from 1 to 15 in rows of five, 3 apart in x and 4 apart in z. Player cell 10 is the
    /// fifth of the second row: x = (4 - 2) * 3 = 6, z = -12 + 4 = -8. Enemy rows count down from z
    /// = 12 instead, so enemy cell 15 lies at z = 4.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 0, -12)]
    [InlineData(true, 15, 6, 4)]
    [InlineData(false, 10, 6, -8)]
    [InlineData(false, 1, -6, -12)]
    [InlineData(false, 11, -6, -4)]
    [InlineData(true, 1, -6, 12)]
    [InlineData(true, 8, 0, 8)]
    public void CellsLieOnTheBoardGrid(bool isEnemy, int index, float x, float z) =>
        Assert.Equal(new Vector2(x, z), GameCommon.GetPosByIndex(isEnemy, index));

    /// <summary>
    /// An empty side gives 3 and a taken 3 gives 2; a later row is used once the earlier ones are
    /// full. A full side gives 0, which is not a cell.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 2)]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 13)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, 0)]
    [InlineData(new[] { 3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11 }, 15)]
    public void NewUnitsFillTheBackRowFromItsMiddle(int[] taken, int expected)
    {
        var data = battle.Data(load: false);
        foreach (var cell in taken)
        {
            var unit = new GameObject("self_" + cell).AddComponent<Role>();
            unit.brickIndex = cell;
            data.mySelfActors.Add(unit);
        }
        // Enemy units never take the player's cells.
        data.enemyActors.Add(new GameObject("enemy").AddComponent<Role>());
        Assert.Equal(expected, GameCommon.GetEmptyNewPos());
    }

    /// <summary>
    /// Halves round to the even neighbour, so 12500 gives 12K but 13500 gives 14K. The suffix is
    /// picked before rounding: 9999999 is still below ten million and becomes 10000K, not 10M. From
    /// 1e49 on the text turns scientific.
    /// </summary>
    [Theory]
    [InlineData(2, "2")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(-7.5, "-8")]
    [InlineData(-0.4, "0")]
    [InlineData(9999, "9999")]
    [InlineData(9999.5, "10000")]
    [InlineData(10000, "10K")]
    [InlineData(12500, "12K")]
    [InlineData(13500, "14K")]
    [InlineData(9999999, "10000K")]
    [InlineData(12345678, "12M")]
    [InlineData(15000000, "15M")]
    [InlineData(2.5e12, "2500B")]
    [InlineData(1.5e16, "15AA")]
    [InlineData(9.9e48, "9900KK")]
    [InlineData(1e49, "1E+49")]
    [InlineData(1.2345e60, "1.2345E+60")]
    public void ShortNumberTexts(double value, string expected) => Assert.Equal(expected, GameCommon.GetShowStr(value));

    /// <summary>
    /// Here K starts at 1000 rather than 10000, smaller values keep their decimals, and 1234567
    /// still counts in K.
    /// </summary>
    [Theory]
    [InlineData(12.5, "12.5")]
    [InlineData(999, "999")]
    [InlineData(0.1, "0.1")]
    [InlineData(1000, "1K")]
    [InlineData(2500, "2K")]
    [InlineData(3500, "4K")]
    [InlineData(1234567, "1235K")]
    public void SimpleShortNumberTexts(double value, string expected) => Assert.Equal(expected, GameCommon.getStr(value));

    /// <summary>
    /// Degrees run from +z towards +x, so a target at +x is at 90 and one at -x at -90. A target on
    /// the same spot gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(5, 0, 90)]
    [InlineData(-5, 0, -90)]
    [InlineData(0, -5, 180)]
    [InlineData(3, 3, 45)]
    [InlineData(-3, -3, -135)]
    [InlineData(0, 0, 0)]
    public void HeadingPointsFromTheUnitToItsTarget(float dx, float dz, float degrees)
    {
        var role = Unit(new Vector3(2, 0, -4));
        var target = Unit(new Vector3(2 + dx, 1, -4 + dz));
        Assert.Equal(degrees, GameCommon.GetRoleAngle(role, target), 3);

        GameCommon.AdjustDirection(role, target);
        Assert.Equal(0, role.transform.localEulerAngles.X, 3);
        // Both angles are folded into 0 to 360 first, since -90 and 270 are the same turn.
        Assert.Equal((degrees % 360 + 360) % 360, (role.transform.localEulerAngles.Y % 360 + 360) % 360, 2);
    }

    [Fact]
    public void HeadingAndDistanceUseTheBeatPositionAndIgnoreHeight()
    {
        var role = Unit(Vector3.Zero);
        var target = Unit(new Vector3(0, 5, 4));
        var beat = new GameObject("beatPos");
        beat.transform.SetParent(target.transform, false);
        beat.transform.localPosition = new Vector3(4, 1, 0);

        // The beat child stands at world (4, 6, 4), and equal x and z offsets make 45 degrees; the
        // target's own position would give 0.
        Assert.Equal(45f, GameCommon.GetRoleAngle(role, target), 3);
        // 4 is the flat distance to the target's own position; to the beat child it would be about
        // 5.66.
        Assert.Equal(4f, GameCommon.GetDistance(role, target), 4);
    }

    [Fact]
    public void TheTimeGapIsUnixTimeInEveryZone()
    {
        Clock.Set(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(1709294400L, GameCommon.GetTimeGap());
    }

    private static Role Unit(Vector3 position)
    {
        var unit = new GameObject("unit").AddComponent<Role>();
        unit.transform.localPosition = position;
        return unit;
    }
}
