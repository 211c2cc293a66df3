/*
 * Checks the player data that PlayerFolder.Write puts into a folder for three kinds of player:
 * away, staying on, and hub. Each test writes into its own temporary folder and then reads the
 * files back as plain JSON, so the key names and nesting are checked as they lie on disk. Prefs
 * reads prefs.json for both tests, while the GlobleData.es3 file is read directly where it is
 * needed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Chimera.Bench.Tests;

/// <summary>The battle script relies on the player the harness writes; a record that drifts hangs the run instead.</summary>
public sealed class PlayerFolderTests : IDisposable
{
    /// <summary>
    /// A fixed time handed to Write, so the gap to LAST_TIME depends on no real clock.
    /// </summary>
    private const long now = 1_800_000_000;
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("chimera-bench-test-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Gives null when no prefs.json was written, which is the very result the hub test expects.
    /// </summary>
    private JsonObject? Prefs()
    {
        var file = Path.Combine(data.FullName, "prefs.json");
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))!.AsObject() : null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBattlePlayerHasTheAirplaneAMergeToANewLevelAndAnOfflineGapOnlyWhenAway(bool away)
    {
        PlayerFolder.Write(data.FullName, away ? PlayerSave.BattlePlayer : PlayerSave.BattlePlayerStayingOn, now);

        var prefs = Prefs()!;
        // The record is a JSON text stored as a string inside prefs.json, so it has to be parsed a
        // second time.
        using var record = JsonDocument.Parse(prefs["USER_DATA"]!["value"]!.GetValue<string>());
        var root = record.RootElement;
        Assert.True(root.GetProperty("currentStage").GetInt32() > 3, "the airplane flies only after stage 3");
        var board = root.GetProperty("actorDict");
        var from = board.GetProperty($"{PlayerFolder.MergeFrom}").GetInt32();
        Assert.Equal(from, board.GetProperty($"{PlayerFolder.MergeInto}").GetInt32());
        // Melee units are the 100s; their level is the last digits, and the merge must pass the best level reached.
        Assert.Equal(1, from / 100);
        Assert.Equal(root.GetProperty("shortMaxLevel").GetInt32(), from % 100);
        Assert.Equal(away, prefs.ContainsKey("LAST_TIME"));
        if (away)
        {
            Assert.True(now - long.Parse(prefs["LAST_TIME"]!["value"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture) > 3600);
        }
        var global = File.ReadAllText(Path.Combine(data.FullName, "GlobleData", "GlobleData.es3"));
        Assert.Equal(2, JsonNode.Parse(global)!["SaveMixNum"]!["value"]!.GetValue<int>());
    }

    [Fact]
    public void TheHubPlayerStartsWithNoBattleRecordAndBothQuizzesOpen()
    {
        PlayerFolder.Write(data.FullName, PlayerSave.HubPlayer, now);

        Assert.Null(Prefs());
        var global = JsonNode.Parse(File.ReadAllText(Path.Combine(data.FullName, "GlobleData", "GlobleData.es3")))!.AsObject();
        Assert.Equal("A", global["SavePlayerAB"]!["value"]!.GetValue<string>());
        Assert.False(global.ContainsKey("SaveMixNum"));
    }
}
