using System.Text.Json;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// How the battle mode looks, as authored in Data/Battle/BattleLooks.json: the team colours, one figure per role
/// model, the pictures behind the role icons and the shop's pack icons, the scenery themes and the airplane. Picture
/// names are files in Art/Battle.
/// </summary>
public sealed record BattleLooks
{
    public required TeamLooks Teams { get; init; }

    public required IReadOnlyList<RoleLook> Roles { get; init; }

    /// <summary>Icon path a table names → picture.</summary>
    public required IReadOnlyDictionary<string, string> Icons { get; init; }

    /// <summary>Sprite name of a shop pack → picture.</summary>
    public required IReadOnlyDictionary<string, string> ShopIcons { get; init; }

    public required IReadOnlyList<SceneryLook> Scenery { get; init; }

    public required AirplaneLook Airplane { get; init; }

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static BattleLooks Read(string path) =>
        JsonSerializer.Deserialize<BattleLooks>(File.ReadAllText(path), JsonOptions)
        ?? throw new JsonException($"{path} holds no looks");
}
