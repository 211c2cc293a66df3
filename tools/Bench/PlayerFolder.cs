using System.Globalization;
using System.Text.Json.Nodes;

namespace Chimera.Bench;

/// <summary>Writes a run's data folder as the game leaves it for a player of the given <see cref="PlayerSave"/>.</summary>
internal static class PlayerFolder
{
    /// <summary>The stage the battle player is at: above 3, so the airplane crosses after each battle.</summary>
    public const int BattleStage = 4;

    /// <summary>The cells of the two melee units the battle script merges into a level never reached.</summary>
    public const int MergeFrom = 13, MergeInto = 14;

    private const int strongMelee = 106, strongRanged = 206, strongLevel = 6;
    private const long awaySeconds = 2 * 3600;

    public static void Write(string data, PlayerSave player, long nowUnixSeconds)
    {
        var battle = player != PlayerSave.HubPlayer;
        var global = new JsonObject { ["SavePlayerAB"] = Typed("string", "A") };
        if (battle)
        {
            // Past its second mix the player would be asked for a rating after the next one; this one already was.
            global["SaveMixNum"] = Typed("int", 2);
            global["SavePraiseShow"] = Typed("bool", true);
        }
        var folder = Path.Combine(data, "GlobleData");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "GlobleData.es3"), global.ToJsonString());
        if (!battle)
        {
            return;
        }
        var prefs = new JsonObject { ["USER_DATA"] = Typed("string", BattleRecord().ToJsonString()) };
        if (player == PlayerSave.BattlePlayer)
        {
            prefs["LAST_TIME"] = Typed("string", (nowUnixSeconds - awaySeconds).ToString(CultureInfo.InvariantCulture));
        }
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs.ToJsonString());
    }

    // Ten melee units in front and two ranged ones behind win the early stages in seconds; cell 15 stays free.
    private static JsonObject BattleRecord()
    {
        var board = new JsonObject();
        for (var cell = 1; cell <= 14; cell++)
        {
            board[cell.ToString(CultureInfo.InvariantCulture)] = cell is 11 or 12 ? strongRanged : strongMelee;
        }
        return new JsonObject
        {
            ["gold"] = 50000.0,
            ["currentStage"] = BattleStage,
            ["longMaxLevel"] = strongLevel,
            ["shortMaxLevel"] = strongLevel,
            ["actorDict"] = board,
        };
    }

    private static JsonObject Typed(string type, JsonNode value) => new() { ["type"] = type, ["value"] = value };
}
