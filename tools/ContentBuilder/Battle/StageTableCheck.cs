/*
 * Goes through the stages in table order, carrying the previous row with its strength and enemy
 * count, and compares each stage with that neighbour only. CheckEnemies validates the layout and
 * returns the numbers the comparison needs; CheckScene tests the theme against the previous row.
 * Messages are added to the caller's list and the walk goes on, so one broken stage does not hide
 * problems in later ones. Row order therefore matters, and a bad value can also affect the result
 * of the stage after it.
 */
using Chimera.Game.Battle.Board;
namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Checks the stage table: stages 1 to n (at least 200) in order, enemies that exist on distinct cells 1–15 and grow
/// stronger from stage to stage, rewards and prices that never fall, and a scenery theme that changes every 10 stages.
/// </summary>
public static class StageTableCheck
{
    public const int MinStages = 200;
    public const int ThemeLength = 10;

    /// <summary>
    /// Each field here must be a number column above 0 that never drops from one stage to the next;
    /// equal values are accepted. Adding a name is enough to put a column under both rules.
    /// </summary>
    private static readonly string[] RisingFields =
        ["bonus", "bonusBuff", "diamond", "buyRate", "buyCoefficient", "hpCoefficient"];

    public static void Check(BattleContent content, List<string> errors)
    {
        var stages = content.Stages.Rows;
        if (stages.Count < MinStages)
        {
            errors.Add($"StageData: {stages.Count} stages; the game needs at least {MinStages}");
        }
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i].Id != i + 1)
            {
                errors.Add($"StageData row {stages[i].Id} (line {stages[i].Line}): stage ids must run 1, 2, 3 … in order; "
                    + $"expected {i + 1}");
                // One missing row shifts all that follow, so only the first mismatch is reported:
                // with ids 1, 2, 4 the third row expects 3, finds 4 and the loop ends.
                break;
            }
        }

        TableRow? previous = null;
        var previousStrength = 0.0;
        var previousCount = 0;
        foreach (var stage in stages)
        {
            var name = $"StageData row {stage.Id}";
            var strength = CheckEnemies(content, stage, name, errors, out var count);
            CheckScene(content, stage, previous, name, errors);
            foreach (var field in RisingFields)
            {
                if (stage.Double(field) <= 0)
                {
                    errors.Add($"{name}: {field} must be above 0");
                }
                else if (previous is not null && stage.Double(field) < previous.Double(field))
                {
                    errors.Add($"{name}: {field} {stage.Text(field)} falls below stage {previous.Id}'s {previous.Text(field)}");
                }
            }
            if (previous is not null && strength < previousStrength)
            {
                errors.Add($"{name}: the enemy side ({strength:0}) is weaker than stage {previous.Id}'s ({previousStrength:0})");
            }
            if (previous is not null && count < previousCount)
            {
                errors.Add($"{name}: {count} enemies, fewer than stage {previous.Id}'s {previousCount}");
            }
            // Updated even after errors, so the next stage is measured against this one as it
            // stands. After an unreadable layout that means strength 0 and count 0, which no later
            // stage can fall below.
            previous = stage;
            previousStrength = strength;
            previousCount = count;
        }
    }

    /// <summary>
    /// Checks the enemy layout and returns the side's strength: the square of the summed root of life × attack of
    /// its units, times the stage's life multiplier (so two equal units count four times one).
    /// </summary>
    private static double CheckEnemies(BattleContent content, TableRow stage, string name, List<string> errors, out int count)
    {
        count = 0;
        if (!StageEnemies.TryParse(stage, out var enemies, out var problem))
        {
            errors.Add($"{name}: {problem}");
            // With count also 0, an unreadable stage is usually reported as weaker and smaller
            // than its predecessor as well.
            return 0;
        }
        count = enemies.Count;
        var cells = new HashSet<int>();
        var root = 0.0;
        foreach (var (roleId, cell) in enemies)
        {
            // Only cells on the board enter the set, so a cell outside it gets this message and
            // never the duplicate one. The enemy still counts towards the strength.
            if (cell is < 1 or > GameCommon.CellCount)
            {
                errors.Add($"{name}: cell {cell} is off the board (cells are 1 to {GameCommon.CellCount})");
            }
            else if (!cells.Add(cell))
            {
                errors.Add($"{name}: cell {cell} holds more than one enemy");
            }
            if (!content.Roles.ById.TryGetValue(roleId, out var role))
            {
                errors.Add($"{name}: role {roleId} is not in RoleData");
                // An unknown role adds nothing to the strength, though it is already included in
                // count.
                continue;
            }
            root += Math.Sqrt(role.Double("lifeValue") * role.Double("attackValue"));
        }
        // Two units with 100 life and 4 attack give a root of 20 each, so 40 × 40 = 1600 against
        // 400 for one; a multiplier of 1.5 makes it 2400.
        return root * root * stage.Double("hpCoefficient");
    }

    private static void CheckScene(BattleContent content, TableRow stage, TableRow? previous, string name, List<string> errors)
    {
        var scene = stage.Text("scene");
        if (content.Looks is not null && content.Looks.Scenery.All(s => s.Scene != scene))
        {
            errors.Add($"{name}: scene '{scene}' has no scenery theme in {BattleContent.LooksFile}");
        }
        if (previous is null)
        {
            return;
        }
        // Blocks start at ids 1, 11, 21 and so on: stage 11 gives 10 % 10 = 0, stage 20 gives 9.
        // Only the neighbouring stage is compared, so a theme may return in a later block.
        var newTheme = (stage.Id - 1) % ThemeLength == 0;
        var changed = scene != previous.Text("scene");
        if (newTheme && !changed)
        {
            errors.Add($"{name}: a new block of {ThemeLength} stages starts here, so its scene must differ from stage {previous.Id}'s");
        }
        else if (!newTheme && changed)
        {
            errors.Add($"{name}: scene '{scene}' differs from stage {previous.Id}'s; themes change only every {ThemeLength} stages");
        }
    }
}
