using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chimera.Game.Battle.Board;

/// <summary>The player's battle record, saved as one JSON object whose members follow the fields' order.</summary>
public sealed class UserData
{
    public double gold = 2;
    public int diamond;
    public int currentStage = 1;
    public int longMaxLevel = 1;
    public int shortMaxLevel = 1;
    public int nearIndex = 1;
    public int farIndex = 1;
    public int stageFarIndex = 1;
    public int stageNearIndex = 1;
    public int stageIndex;
    public int useWheelTimes;
    public int longAdd2;
    public int longAdd4;
    public int shortAdd2;
    public int shortAdd4;
    public Dictionary<int, int> actorDict = [];

    private static readonly JsonSerializerOptions readOptions = new() { IncludeFields = true };

    /// <summary>The record as JSON; <c>gold</c> always carries a fraction ("2.0") so it reads back as a double.</summary>
    public string GetJsonString()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName(nameof(gold));
            writer.WriteRawValue(FloatText(gold));
            foreach (var (name, value) in new (string, int)[]
            {
                (nameof(diamond), diamond), (nameof(currentStage), currentStage), (nameof(longMaxLevel), longMaxLevel),
                (nameof(shortMaxLevel), shortMaxLevel), (nameof(nearIndex), nearIndex), (nameof(farIndex), farIndex),
                (nameof(stageFarIndex), stageFarIndex), (nameof(stageNearIndex), stageNearIndex),
                (nameof(stageIndex), stageIndex), (nameof(useWheelTimes), useWheelTimes), (nameof(longAdd2), longAdd2),
                (nameof(longAdd4), longAdd4), (nameof(shortAdd2), shortAdd2), (nameof(shortAdd4), shortAdd4),
            })
            {
                writer.WriteNumber(name, value);
            }
            writer.WriteStartObject(nameof(actorDict));
            foreach (var (cell, role) in actorDict)
            {
                writer.WriteNumber(cell.ToString(CultureInfo.InvariantCulture), role);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads a saved record; members it lacks keep their defaults, unknown members are ignored. Text that is not
    /// such a record throws <see cref="JsonException"/>.
    /// </summary>
    /// <summary>
    /// Builds what the reader knows of the record's members (the serializer works it out by reflection the first time,
    /// tens of milliseconds); safe on any thread, so the hub does it on a worker before the battle scene needs it.
    /// </summary>
    public static void PrepareReader()
    {
        // Options answer their cached metadata only once they are read-only, as the first read leaves them anyway.
        readOptions.MakeReadOnly(populateMissingResolver: true);
        readOptions.GetTypeInfo(typeof(UserData));
    }

    public static UserData GetUserData(string str)
    {
        var data = JsonSerializer.Deserialize<UserData>(str, readOptions)
            ?? throw new JsonException("the saved record is null");
        data.actorDict ??= [];
        return data;
    }

    private static string FloatText(double value)
    {
        if (!double.IsFinite(value))
        {
            // JSON has no infinity; a broken sum must not make the whole record unreadable.
            value = 0;
        }
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }
}
