/*
 * Plays the board with the pointer events a finger would cause and checks where units end up,
 * which cells light up, and the timed close-up of a new unit. Each test opens its own BoardGame,
 * mostly from a JSON record whose actorDict maps a cell to a role id; events act at once, and the
 * frames or seconds run afterwards let the visible side catch up. A record with high reached
 * levels keeps merges normal, while a low one makes the first merge start the reveal. Where both
 * are compared, the live board and the stored record must agree.
 */
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Pages;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Sdk;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class BoardMergeTests
{
    // Stage 5 with the first levels of both lines reached long ago: every merge below is a normal one.
    private const string Board = """{"gold":1000.0,"currentStage":5,"shortMaxLevel":9,"longMaxLevel":9,"actorDict":{"3":101,"4":101,"8":102,"9":110,"10":110,"2":201}}""";

    [Fact]
    public void TheBoardOpensWithTheSavedUnitsAndTheStagesEnemiesNamedBySideTypeRoleAndCell()
    {
        // No record is given, so the new player's defaults apply: role 101 on cell 3, stage 1 and
        // 2 gold, which the names and labels below reflect.
        using var game = new BoardGame();
        game.Open();

        Assert.Equal(["self_1_101|3"], game.data.mySelfActors.Select(r => r.gameObject.name));
        Assert.Equal(["enemy_1_101|13"], game.data.enemyActors.Select(r => r.gameObject.name));
        Assert.Equal("关卡1", game.page.stageLabel!.text);
        Assert.Equal("2", game.page.goldLabel!.text);
        game.NoErrors();
    }

    /// <summary>
    /// Two equal units become the next id on the target cell: 3 onto 4 turns two 101 into one 102.
    /// Entering a cell of another kind cancels an earlier empty one, so 3 over 12 and then 8 goes
    /// back to 3. A unit at the highest level behaves differently: 9 over 12 and then 10 lands on
    /// 12, because its equal does not accept it but leaves the earlier choice in place.
    /// </summary>
    public static TheoryData<string, int, int[], string> Drags => new()
    {
        // what, from, cells entered (the last is where it is let go), the board afterwards
        { "onto an empty cell", 3, [12], "2:201 4:101 8:102 9:110 10:110 12:101" },
        { "off the board after an empty cell", 3, [12, 12], "2:201 4:101 8:102 9:110 10:110 12:101" },
        { "onto an equal unit", 3, [4], "2:201 4:102 8:102 9:110 10:110" },
        { "onto another kind", 3, [8], "2:201 3:101 4:101 8:102 9:110 10:110" },
        { "over an empty cell, then another kind", 3, [12, 8], "2:201 3:101 4:101 8:102 9:110 10:110" },
        { "back onto its own cell", 3, [3], "2:201 3:101 4:101 8:102 9:110 10:110" },
        { "at the highest level onto its equal", 9, [10], "2:201 3:101 4:101 8:102 9:110 10:110" },
        { "at the highest level over an empty cell, then its equal", 9, [12, 10], "2:201 3:101 4:101 8:102 10:110 12:110" },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragEndsWhereTheLastAcceptedCellSaysAndTheSavedMapAgreesWithTheBoard(string what, int from, int[] over, string after)
    {
        using var game = new BoardGame(Board);
        game.Open();

        game.Drag(from, over);
        game.Frames(2);

        Assert.True(after == Text(game.Board()), what + ": " + Text(game.Board()));
        var saved = UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, ""));
        // The saved map is sorted by cell before it becomes text, so only its contents are
        // compared and not the order it was written in.
        Assert.Equal(after, Text(new SortedDictionary<int, int>(saved.actorDict)));
        foreach (var role in game.data.mySelfActors)
        {
            // The unit's object must have snapped to its cell too; a correct map alone would miss
            // a unit left hanging where it was dropped.
            Assert.Equal(ShowInfoPage.UnitPosition(false, role.brickIndex), role.transform.localPosition);
        }
        Assert.All(game.page.selectDict.Values, cell => Assert.False(cell.transform.Find("select")!.gameObject.activeSelf));
    }

    /// <summary>
    /// For unit 101 lifted from cell 3, cell 12 is empty and cell 4 holds its equal, so both light
    /// up. Cell 8 holds 102, and -1 stands for no lit cell.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(4, 4)]
    [InlineData(8, -1)]
    public void HoveringHighlightsOnlyACellTheUnitMayLandOn(int over, int highlighted)
    {
        using var game = new BoardGame(Board);
        game.Open();
        var events = Chimera.Game.Services.Events.EventManager.GetInstance();

        events.TriggerEvent(Chimera.Game.Battle.Combat.Floor.PointerDown, 3);
        // No release follows, because letting go clears the highlight this test wants to see.
        events.TriggerEvent(Chimera.Game.Battle.Combat.Floor.PointerEnter, over);

        var lit = game.page.selectDict.Where(c => c.Value.transform.Find("select")!.gameObject.activeSelf).Select(c => c.Key);
        Assert.Equal(highlighted < 0 ? [] : [highlighted], lit);
    }

    [Fact]
    public void EveryThirdNormalMergeOpensTheLevelWinInterstitial()
    {
        // Six equal units give three separate pairs, and shortMaxLevel 9 keeps each merge from
        // starting the reveal, which would hide the page between drags.
        using var game = new BoardGame("""{"currentStage":5,"shortMaxLevel":9,"actorDict":{"1":101,"2":101,"3":101,"4":101,"5":101,"6":101}}""");
        game.Open();

        game.Drag(1, 2);
        game.Drag(3, 4);
        Assert.DoesNotContain("level_win", AdvertService.openedPlacements);
        game.Drag(5, 6);

        Assert.Single(AdvertService.openedPlacements, p => p == "level_win");
        // The counter is static and BoardGame resets it to 0 while preparing, so 3 counts just the
        // merges of this test.
        Assert.Equal(3, HalcyData.heroLvUpCount);
    }

    [Fact]
    public void TheFirstMergeIntoANewLevelClearsTheBoardForTheRevealAndOpensTheNewUnitPageAt42Seconds()
    {
        // shortMaxLevel is left out and defaults to 1, so making a 102 reaches a new level.
        using var game = new BoardGame("""{"currentStage":5,"actorDict":{"3":101,"4":101,"2":201}}""");
        game.Open();
        var page = game.page;

        game.Drag(3, 4);
        game.Frames(1);

        Assert.Equal(2, game.ud.shortMaxLevel);
        Assert.False(page.gameObject.activeSelf);
        Assert.False(page.clickActor);
        Assert.Equal("upgrade4", BoardGame.StateOfRig());
        // The record already holds the merged board one frame after the drop, while the reveal is
        // still playing.
        Assert.Equal(new Dictionary<int, int> { [4] = 102, [2] = 201 }, SavedBoard());
        Assert.False(game.data.GetMySelfRoleByIndex(2)!.gameObject.activeSelf);

        game.Seconds(2.05);
        Assert.Equal(102, game.data.GetMySelfHeroIdByIndex(4));
        Assert.False(game.data.GetMySelfRoleByIndex(4)!.lifeGo!.activeSelf);

        // About 3.55 seconds after the merge: the board is back and accepts clicks, but the new
        // unit page must not be open yet.
        game.Seconds(1.5);
        Assert.True(page.gameObject.activeSelf);
        Assert.True(page.clickActor);
        Assert.True(game.data.GetMySelfRoleByIndex(2)!.gameObject.activeSelf);
        Assert.Empty(BoardGame.OpenPages("NewRolePage"));

        // This passes 4.2 seconds, at about 4.25 in total, when the page is due.
        game.Seconds(0.7);
        var shown = Assert.IsType<NewRolePage>(Assert.Single(BoardGame.OpenPages("NewRolePage")));
        Assert.Equal(102, shown.newRoleId);

        // The level is now known: the next such merge is a normal one.
        game.page.OnAddRole(101);
        // Cells 2 and 4 are taken, so the two added units fill the first free cells, 1 and 3, and
        // the drag from 3 to 1 joins them.
        game.page.OnAddRole(101);
        game.Drag(3, 1);
        Assert.True(game.page.gameObject.activeSelf);
        Assert.Equal(102, game.data.GetMySelfHeroIdByIndex(1));
        game.NoErrors();
    }

    [Fact]
    public void ASummonedUnitArrivesOnTheFirstFreeCellWithTheCloseUpAndTheBoardComesBackAfter42Seconds()
    {
        using var game = new BoardGame(Board);
        game.Open();

        // The record fills cells 2, 3, 4, 8, 9 and 10, which leaves cell 1 as the first free one
        // and explains the state name upgrade1.
        Chimera.Game.Services.Events.EventManager.GetInstance().TriggerEvent("SummonHero", 105);
        game.Frames(1);

        Assert.Equal(105, game.data.GetMySelfHeroIdByIndex(1));
        Assert.Equal("upgrade1", BoardGame.StateOfRig());
        Assert.False(game.page.clickActor);
        Assert.False(game.page.info!.activeSelf);
        game.Seconds(4.3);
        Assert.True(game.page.clickActor);
        Assert.True(game.page.info!.activeSelf);
        Assert.All(game.data.mySelfActors, r => Assert.True(r.gameObject.activeSelf));
    }

    private static Dictionary<int, int> SavedBoard() =>
        UserData.GetUserData(Prefs.GetString(DataManager.UserDataKey, "")).actorDict;

    /// <summary>
    /// Writes a board as cell:role pairs, such as "2:201 4:102". The expected strings list cells in
    /// ascending order, so the parameter has to be a sorted dictionary.
    /// </summary>
    private static string Text(SortedDictionary<int, int> board) => string.Join(" ", board.Select(p => $"{p.Key}:{p.Value}"));
}
