/*
 * Walks the role table twice, adding a message to the caller's list for each broken rule without
 * stopping. The first pass looks from the expected ids to the rows, which finds missing levels;
 * the second looks from the rows outwards, which also covers rows that belong to neither line.
 * CheckRow drives the second pass: it tests the links through Follows, hands the strength
 * comparison to CheckGrowth and ends with CheckAssets for pictures, bullets and sounds. Rows are
 * read through typed getters, so their cells must have passed the type check first.
 */
using Chimera.ContentBuilder.Sound;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Checks the role table: two lines of ten levels (melee 101–110, ranged 201–210) chained by upgradeId and
/// lowerId, each level a little more than twice as strong as the one below, and every name, model, icon and
/// sound it points at present.
/// </summary>
public static class RoleTableCheck
{
    public const int Levels = 10;

    /// <summary>Life and attack each grow by a factor in this range from one level to the next.</summary>
    public const double MinGrowth = 2.02;
    /// <summary>
    /// Both bounds are allowed values: a level with 100 life may be followed by one with 202 up to
    /// 250.
    /// </summary>
    public const double MaxGrowth = 2.5;

    public static void Check(BattleContent content, List<string> errors)
    {
        var roles = content.Roles;
        // The id is derived from line and level as first + level - 1, so ranged level 3 must be
        // row 203. A change to an id scheme or a type number has to be made here and in the type
        // tests of CheckRow.
        foreach (var (type, first, what) in new[] { (1, 101, "melee"), (2, 201, "ranged") })
        {
            for (var level = 1; level <= Levels; level++)
            {
                if (!roles.ById.TryGetValue(first + level - 1, out var row))
                {
                    errors.Add($"RoleData: the {what} line has no row {first + level - 1} for level {level}");
                }
                else if (row.Int("type") != type || row.Int("level") != level)
                {
                    errors.Add($"RoleData row {row.Id}: must be a {what} unit (type {type}) of level {level}, "
                        + $"is type {row.Int("type")} level {row.Int("level")}");
                }
            }
        }
        foreach (var row in roles.Rows)
        {
            CheckRow(content, row, errors);
        }
    }

    private static void CheckRow(BattleContent content, TableRow row, List<string> errors)
    {
        var roles = content.Roles;
        var name = $"RoleData row {row.Id}";
        var type = row.Int("type");
        if (type is not (1 or 2))
        {
            errors.Add($"{name}: type is {type}; it must be 1 (melee) or 2 (ranged)");
        }

        // An id of 0 means no link. The lookup comes first so that the indexer in the next branch
        // only runs for a role that exists. Each link is tested from both of its ends: if 101
        // wrongly upgrades to 103, row 101 fails because 103 is two levels up, and row 102 fails
        // because its lower neighbour does not point back.
        var upgrade = row.Int("upgradeId");
        if (upgrade != 0 && !roles.ById.TryGetValue(upgrade, out _))
        {
            errors.Add($"{name}: upgradeId {upgrade} names no role");
        }
        else if (upgrade != 0 && !Follows(roles.ById[upgrade], row))
        {
            errors.Add($"{name}: upgradeId {upgrade} must be the same line one level up, with lowerId {row.Id}");
        }
        var lower = row.Int("lowerId");
        if (lower != 0 && !roles.ById.TryGetValue(lower, out _))
        {
            errors.Add($"{name}: lowerId {lower} names no role");
        }
        else if (lower != 0 && !Follows(row, roles.ById[lower]))
        {
            errors.Add($"{name}: lowerId {lower} must be the same line one level down, with upgradeId {row.Id}");
        }
        // Reads as (upgrade == 0) != (level is the last), so it reports a missing link in the
        // middle of a line as well as a link that runs past either end.
        if (upgrade == 0 != (row.Int("level") == Levels) || lower == 0 != (row.Int("level") == 1))
        {
            errors.Add($"{name}: only level 1 has lowerId 0 and only level {Levels} has upgradeId 0");
        }
        // Growth is compared only downwards, so each step is judged once, at its upper row. A
        // lowerId without a row was reported above and is passed over here.
        if (lower != 0 && roles.ById.TryGetValue(lower, out var below))
        {
            CheckGrowth(name, row, below, errors);
        }

        var text = row.Int("roleName");
        if (!content.Texts.ById.ContainsKey(text))
        {
            errors.Add($"{name}: roleName {text} has no Language row");
        }
        foreach (var field in new[] { "lifeValue", "lifeValueShow", "attackValue", "attackValueShow" })
        {
            if (row.Double(field) <= 0)
            {
                errors.Add($"{name}: {field} must be above 0");
            }
        }
        // Exact comparison works because both cells are parsed the same way: "5" and "5.0" are
        // equal, while any real difference in value is reported.
        if (row.Double("lifeValue") != row.Double("lifeValueShow") || row.Double("attackValue") != row.Double("attackValueShow"))
        {
            errors.Add($"{name}: the pages must show the life and attack the battle uses");
        }
        if (row.Float("radius") <= 0 || row.Float("attackDistance") <= 0)
        {
            errors.Add($"{name}: radius and attackDistance must be above 0");
        }
        if (type == 1 && row.Float("speed") <= 0)
        {
            errors.Add($"{name}: a melee unit needs a speed above 0 to reach its target");
        }
        if (type == 2 && (row.Text("bulletRes").Length == 0 || row.Float("bulletFlySpeed") <= 0))
        {
            errors.Add($"{name}: a ranged unit needs a bulletRes path and a bulletFlySpeed above 0");
        }
        CheckAssets(content, name, row, errors);
    }

    /// <summary>
    /// True only when both rows agree on the link: same type, levels exactly one apart, and each
    /// naming the other's id. The argument order matters, the higher level comes first.
    /// </summary>
    private static bool Follows(TableRow upper, TableRow lower) =>
        upper.Int("type") == lower.Int("type") && upper.Int("level") == lower.Int("level") + 1
        && upper.Int("lowerId") == lower.Id && lower.Int("upgradeId") == upper.Id;

    private static void CheckGrowth(string name, TableRow row, TableRow below, List<string> errors)
    {
        foreach (var field in new[] { "lifeValue", "attackValue" })
        {
            // A zero below a positive value divides to infinity and is reported as too much
            // growth. Zero over zero gives NaN, which matches neither bound; the "above 0" rule in
            // CheckRow covers that case.
            var growth = row.Double(field) / below.Double(field);
            if (growth is < MinGrowth or > MaxGrowth)
            {
                errors.Add($"{name}: {field} is {growth:0.00} times that of role {below.Id}; it must be "
                    + $"{MinGrowth}–{MaxGrowth} times, so one unit is worth a little more than the two it is merged from");
            }
        }
        // These two only have to rise; an equal value counts as an error and no factor is
        // required.
        if (row.Int("fight") <= below.Int("fight") || row.Int("price") <= below.Int("price"))
        {
            errors.Add($"{name}: fight and price must be above those of role {below.Id}");
        }
    }

    private static void CheckAssets(BattleContent content, string name, TableRow row, List<string> errors)
    {
        var look = content.LookOf(row);
        if (content.Looks is not null && look is null)
        {
            errors.Add($"{name}: model '{row.Text("model")}' has no figure in {BattleContent.LooksFile}");
        }
        // The pattern does not match a null look, so a ranged role without a figure gets the
        // figure message alone and not a bullet message too.
        if (row.Int("type") == 2 && look is { Bullet: null })
        {
            errors.Add($"{name}: model '{row.Text("model")}' has no bullet in {BattleContent.LooksFile}");
        }
        foreach (var field in new[] { "icon", "iconoff", "buyIcon" })
        {
            if (content.Looks is not null && !content.Looks.Icons.ContainsKey(row.Text(field)))
            {
                errors.Add($"{name}: {field} '{row.Text(field)}' has no picture in {BattleContent.LooksFile}");
            }
        }
        foreach (var field in new[] { "attackSound", "dieSound" })
        {
            var sound = row.Text(field);
            // The lookup goes through SoundPath.Key, so SoundNames must hold keys of that same
            // form. Unlike the picture rules, this one runs even when no looks are loaded.
            if (!content.SoundNames.Contains(SoundPath.Key(sound)))
            {
                errors.Add($"{name}: {field} '{sound}' has no sound recipe");
            }
        }
    }
}
