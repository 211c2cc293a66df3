/*
 * Runs the battle content check over the shipped content, which must pass, and over copies broken
 * in one place, which must each give a message naming the fault. BrokenContent pairs each break
 * with the text expected for it; EachFaultIsNamedWithItsTableAndRow applies the break to a fresh
 * ContentCopy and searches the errors. Run also reports the outcomes of the two guide stages,
 * while Check returns just the list of errors. The expected messages quote values from the shipped
 * tables, so a change to that content can call for a change here.
 */
using Chimera.ContentBuilder.Battle;

namespace Chimera.Content.Tests.Battle;

public sealed class BattleContentCheckTests
{
    [Fact]
    public void TheShippedContentPassesAndBothGuideStagesAreWon()
    {
        var result = BattleContentCheck.Run(RepoPaths.Content);

        Assert.Empty(result.Errors);
        // The pattern also fails on a null outcome, so a stage that was not fought cannot count as
        // won.
        Assert.True(result.Stage1 is { finished: true, isWin: true }, $"stage 1: {result.Stage1}");
        Assert.True(result.Stage2 is { finished: true, isWin: true }, $"stage 2: {result.Stage2}");
    }

    public static TheoryData<string, Action<ContentCopy>, string> BrokenContent => new()
    {
        { "dangling upgradeId", f => f.SetCell("RoleData", 105, "upgradeId", "999"), "RoleData row 105: upgradeId 999 names no role" },
        { "upgrade skips a level", f => f.SetCell("RoleData", 102, "upgradeId", "104"), "RoleData row 102: upgradeId 104 must be the same line one level up" },
        { "duplicate cell", f => f.SetCell("StageData", 8, "cellIndex", "13,13,3"), "StageData row 8: cell 13 holds more than one enemy" },
        { "cell off the board", f => f.SetCell("StageData", 7, "cellIndex", "13,12,16"), "StageData row 7: cell 16 is off the board" },
        { "enemy role missing", f => f.SetCell("StageData", 9, "roleIds", "103,102,299"), "StageData row 9: role 299 is not in RoleData" },
        { "lists of different length", f => f.SetCell("StageData", 10, "cellIndex", "13,12"), "StageData row 10: roleIds names 3 enemies but cellIndex gives 2 cells" },
        { "missing sound", f => f.SetCell("RoleData", 203, "attackSound", "Audio/Role/nothing.wav"), "RoleData row 203: attackSound 'Audio/Role/nothing.wav' has no sound recipe" },
        { "missing text id", f => f.RemoveRow("Language", 30015), "RoleData row 205: roleName 30015 has no Language row" },
        { "missing fixed name", f => f.RemoveRow("Language", 30007), "Language: text id 30007 (a fixed unit name) has no row" },
        { "text the fonts lack", f => f.SetCell("Language", 30010, "SimplifiedChinese", "神龍"), "Language row 30010: the fonts cannot draw '龍'" },
        { "missing figure picture", f => File.Delete(f.PathOf("Art/Battle/ninja.png")), "names picture 'ninja.png', which is not in Art/Battle" },
        { "model without figure", f => f.SetCell("RoleData", 106, "model", "Prefab/Role/nobody.prefab"), "RoleData row 106: model 'Prefab/Role/nobody.prefab' has no figure" },
        { "icon without picture", f => f.SetCell("RoleData", 201, "icon", "Icon/Role/unknown.png"), "RoleData row 201: icon 'Icon/Role/unknown.png' has no picture" },
        { "too little growth", f => f.SetCell("RoleData", 104, "lifeValue", "500"), "RoleData row 104: lifeValue is 1.13 times that of role 103" },
        { "falling curve", f => f.SetCell("StageData", 50, "hpCoefficient", "1.0"), "StageData row 50: hpCoefficient 1.0 falls below stage 49's 1.121" },
        { "scene changes inside a block", f => f.SetCell("StageData", 15, "scene", "Scene/snow.prefab"), "StageData row 15: scene 'Scene/snow.prefab' differs from stage 14's" },
        { "unknown scene", f => f.SetCell("StageData", 1, "scene", "Scene/moon.prefab"), "StageData row 1: scene 'Scene/moon.prefab' has no scenery theme" },
        { "unknown ground pattern", f => f.Replace("Data/Battle/BattleLooks.json", "\"pattern\": \"lava\"", "\"pattern\": \"marble\""), "scenery 'Scene/volcano.prefab' has the unknown ground pattern 'marble'" },
        { "bad light colour", f => f.Replace("Data/Battle/BattleLooks.json", "\"light\": \"#9FB4FF\"", "\"light\": \"moonlight\""), "scenery 'Scene/night.prefab' light" },
        { "repeated id", f => f.SetCell("PayData", 4, "ID", "3"), "PayData row 3 (line 5): the ID is used by an earlier row" },
        { "not a number", f => f.SetCell("RoleData", 101, "speed", "fast"), "RoleData line 2: field 'speed' is 'fast', which is not a valid float" },
        { "gift role missing", f => f.SetCell("PayData", 1, "gift1", "103,299"), "PayData row 1: a special pack's gift1 must list existing role ids" },
        { "guide stage too hard", f => f.SetCell("StageData", 1, "roleIds", "105"), "StageData row 1: the guide's board (role 101 on cell 13, role 201 on cell 2) loses this stage" },
        { "first recruit too dear", f => f.SetCell("StageData", 1, "buyCoefficient", "1.5"), "StageData row 1: the first ranged unit costs 3 gold" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void EachFaultIsNamedWithItsTableAndRow(string fault, Action<ContentCopy> breakIt, string message)
    {
        // A new copy for each case keeps one break from showing up in another, and leaves the
        // repository's own content untouched.
        using var fixture = new ContentCopy();
        breakIt(fixture);

        var errors = BattleContentCheck.Check(fixture.Dir);

        // One break may set off several messages, so it is enough that one of them contains the
        // expected text. The full list is printed on failure, which shows how the wording differs.
        Assert.True(errors.Any(e => e.Contains(message, StringComparison.Ordinal)),
            $"{fault}: expected a message containing \"{message}\", got:\n{string.Join("\n", errors)}");
    }

    [Fact]
    public void AMissingTableIsReportedInsteadOfThrown()
    {
        using var fixture = new ContentCopy();
        // With the file gone, the check must still return its list of errors; an exception here
        // would fail the test before the assertion.
        File.Delete(fixture.PathOf("Data/Battle/PayData.csv"));

        var errors = BattleContentCheck.Check(fixture.Dir);

        // Just the start is compared, which leaves the reason given after it free to vary.
        Assert.Contains(errors, e => e.StartsWith("PayData: Data/Battle/PayData.csv cannot be read", StringComparison.Ordinal));
    }
}
