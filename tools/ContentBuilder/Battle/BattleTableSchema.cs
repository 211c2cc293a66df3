/*
 * Holds the column layouts of the battle tables as static data: each schema pairs a table name
 * with an ordered list of field names and types, made by the short helpers at the bottom. Position
 * matters as much as name, so moving or retyping a field changes the CSV header or the binary row.
 * Static initializers run top to bottom, so each one must stand below whatever it reads.
 */
namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// The record layout of one battle table: the field names and types in the order the game reads them. The CSV
/// source's header must list exactly these names in this order, and the binary table is written in the same order.
/// </summary>
public sealed record BattleTableSchema(string Name, IReadOnlyList<TableField> Fields)
{
    /// <summary>
    /// Must stay above the Language schema, whose initializer reads it; below it, the array would
    /// still be null there and the type would fail to initialize.
    /// </summary>
    public static readonly string[] Languages =
    [
        "SimplifiedChinese", "TraditionalChinese", "English", "Portuguese", "Indonesian", "Vietnamese", "Thai",
        "Spanish", "Japanese", "Arabic", "Russian", "German", "French", "Korean",
    ];

    public static readonly BattleTableSchema RoleData = new("RoleData",
    [
        Int("ID"), Int("level"), Int("fight"), Int("price"), Int("type"), Int("upgradeId"), Int("lowerId"),
        Int("roleName"), Double("lifeValueShow"), Double("lifeValue"), Double("attackValueShow"),
        Double("attackValue"), Str("model"), Str("icon"), Str("iconoff"), Str("buyIcon"), Bool("card"),
        Str("attackSound"), Str("dieSound"), Float("attackDistance"), Float("speed"), Float("radius"),
        Double("attackFactor"), Str("bulletRes"), Str("bulletPosition"), Float("bulletFlySpeed"),
    ]);

    public static readonly BattleTableSchema StageData = new("StageData",
    [
        Int("ID"), Str("roleIds"), Str("cellIndex"), Double("bonus"), Int("bonusBuff"), Int("diamond"),
        Double("buyRate"), Double("buyCoefficient"), Str("scene"), Double("hpCoefficient"), Bool("skip"),
        Bool("startShow"),
    ]);

    /// <summary>
    /// A field name does not fix its type across tables: price is a string and type a bool here,
    /// while both are ints in RoleData.
    /// </summary>
    public static readonly BattleTableSchema PayData = new("PayData",
    [
        Int("ID"), Str("packId"), Str("packKey"), Str("packIcon"), Int("diamond"), Str("price"),
        Str("specialOffer"), Int("firstMore"), Bool("type"), Str("gift1"), Str("iconFirst"), Str("icon"),
    ]);

    /// <summary>
    /// One string column per entry of Languages follows the ID, 15 fields in all, so adding a
    /// language there widens this row.
    /// </summary>
    public static readonly BattleTableSchema Language = new("Language",
        [Int("ID"), .. Languages.Select(Str)]);

    /// <summary>
    /// Comes after the schemas it lists, since an earlier initializer would collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<BattleTableSchema> All = [Language, RoleData, StageData, PayData];

    private static TableField Int(string name) => new(name, FieldType.Int);

    private static TableField Float(string name) => new(name, FieldType.Float);

    private static TableField Double(string name) => new(name, FieldType.Double);

    private static TableField Bool(string name) => new(name, FieldType.Bool);

    private static TableField Str(string name) => new(name, FieldType.String);
}
