/*
 * Checks GuideFit.Fight, which takes the loaded content, a stage row with the enemies and a map
 * from cell to role for the player's board. Stage builds such a row in memory, so the tests can
 * set up fights that are in no table. Problems are added to the errors list, and a fight that
 * cannot be held gives null.
 */
using Chimera.ContentBuilder.Battle;
using Chimera.Game.Battle.Board;

namespace Chimera.Content.Tests.Battle;

public sealed class GuideFitTests
{
    [Fact]
    public void WithTheShippedRolesOneMergedUnitBeatsTheTwoItWasMadeFromButNotByMuch()
    {
        var errors = new List<string>();
        var content = BattleContent.Load(RepoPaths.Content, errors);
        Assert.Empty(errors);
        foreach (var role in content.Roles.Rows.Where(r => r.Int("lowerId") != 0))
        {
            var lower = role.Int("lowerId");
            var stage = Stage($"{lower},{lower}", "12,14");

            var outcome = GuideFit.Fight(content, stage, new() { [13] = role.Id }, errors);

            Assert.True(outcome is { isWin: true }, $"role {role.Id} against two of role {lower}: {outcome}");
            Assert.True(outcome.myselfPercent < 0.6, $"role {role.Id} should win narrowly, not crush: {outcome}");
        }
        // The list is shared by all the fights, so one check after the loop covers them all.
        Assert.Empty(errors);
    }

    [Fact]
    public void ABoardWithoutAnyLookToTimeItsSwingsIsReportedNotFought()
    {
        var errors = new List<string>();
        var content = BattleContent.Load(RepoPaths.Content, errors);

        // No role 999 exists, so no look can be found for it.
        var outcome = GuideFit.Fight(content, Stage("101", "13"), new() { [13] = 999 }, errors);

        Assert.Null(outcome);
        Assert.Equal(["RoleData: the guide's battle needs the look of role 999"], errors);
    }

    /// <summary>
    /// The two lists are given twice, in the typed record and as raw cells, and must agree. An
    /// hpCoefficient of 1 is a neutral factor, so the enemies keep their own life.
    /// </summary>
    private static TableRow Stage(string roleIds, string cellIndex) => new(0,
        new StageData { ID = 1, roleIds = roleIds, cellIndex = cellIndex, bonus = 10, bonusBuff = 1, hpCoefficient = 1 },
        new Dictionary<string, string> { ["roleIds"] = roleIds, ["cellIndex"] = cellIndex });
}
