/*
 * Checks how a battle cell turns pointer notices into events that carry its cell number. The
 * constructor subscribes to the four pointer events and writes what it hears into a shared list,
 * Cell builds a named object with a Floor on it, and Touch sends the four notices in a fixed
 * order. The tests compare the whole list, so the order of events counts as well as the number.
 */
using Chimera.Game.Battle.Combat;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Tests.Battle.Combat;

public sealed class FloorTests : IDisposable
{
    private readonly CombatGame game = new();
    private readonly List<string> heard = [];

    public FloorTests()
    {
        foreach (var name in new[] { Floor.PointerDown, Floor.PointerEnter, Floor.PointerExit, Floor.PointerUp })
        {
            EventManager.GetInstance().AddListener<int>(name, cell => heard.Add($"{name} {cell}"), 0);
        }
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("grid7", "7")]
    [InlineData("grid15", "15")]
    [InlineData("gridx", "")]
    [InlineData("grid0", "")]
    [InlineData("grid", "")]
    [InlineData("gri", "")]
    public void EveryPointerNoticeOnACellRaisesItsEventWithTheNumberAfterTheFourLetterPrefix(string name, string cell)
    {
        var floor = Cell(name);

        Touch(floor);

        // An empty cell marks a name that yields no event: no number after the prefix, a zero, or
        // a name shorter than the prefix.
        string[] expected = cell.Length == 0 ? [] : [$"FloorPointerDown {cell}", $"FloorPointerEnter {cell}", $"FloorPointerExit {cell}", $"FloorPointerUp {cell}"];
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void ACellWhoseNameStartsWithOIsNotPickedFromButStillHeardOtherwise()
    {
        // The number is still read after four characters, so "ogrd4" gives 4.
        Touch(Cell("ogrd4"));

        Assert.Equal(["FloorPointerEnter 4", "FloorPointerExit 4", "FloorPointerUp 4"], heard);
    }

    [Fact]
    public void NothingIsRaisedWhileABattleRuns()
    {
        game.data.gameStart = true;

        Touch(Cell("grid7"));

        Assert.Empty(heard);
    }

    private static Floor Cell(string name) => new GameObject(name).AddComponent<Floor>();

    private static void Touch(Floor floor)
    {
        var pointer = new PointerEventData();
        floor.OnPointerDown(pointer);
        floor.OnPointerEnter(pointer);
        floor.OnPointerExit(pointer);
        floor.OnPointerUp(pointer);
    }
}
