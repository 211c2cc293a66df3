namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Whether the first two stages can be played the way the guide leads a new player through them. Stage 1: the
/// player starts with 2 gold and a level-1 melee unit on cell 3, buys one level-1 ranged unit (it lands on the first
/// empty cell), moves the melee unit forward to cell 13 and must win. Stage 2: with the gold of that win the player
/// buys a second level-1 melee unit (it lands on cell 3), merges it into the one on cell 13 and must win with the
/// level-2 melee unit and the ranged unit.
/// </summary>
public static class GuideFit
{
    public const double StartGold = 2;
    public const int MeleeFirst = 101;
    public const int RangedFirst = 201;
    public const int FrontCell = 13;

    public static GuideFitResult Check(BattleContent content)
    {
        var errors = new List<string>();
        if (!content.Stages.ById.TryGetValue(1, out var stage1) || !content.Stages.ById.TryGetValue(2, out var stage2))
        {
            errors.Add("StageData: the guide needs stages 1 and 2");
            return new GuideFitResult(errors, null, null);
        }
        var melee = Stats(content, MeleeFirst, errors);
        var ranged = Stats(content, RangedFirst, errors);
        var merged = content.Roles.ById.TryGetValue(MeleeFirst, out var first)
            ? Stats(content, first.Int("upgradeId"), errors)
            : null;
        if (melee is null || ranged is null || merged is null)
        {
            return new GuideFitResult(errors, null, null);
        }

        // Stage 1: one ranged unit for gold; its price is 2 × buyCoefficient × farIndex (1) with no extra yet.
        var rangedPrice = stage1.Double("buyCoefficient") * 2;
        if (rangedPrice > StartGold)
        {
            errors.Add($"StageData row 1: the first ranged unit costs {rangedPrice:0.##} gold, "
                + $"more than the {StartGold} gold a new player has");
        }
        var rangedCell = BoardCells.FirstEmpty([3]);
        var outcome1 = Fight(content, stage1, [(melee, FrontCell), (ranged, rangedCell)], errors);
        if (outcome1 is { Won: false })
        {
            errors.Add($"StageData row 1: the guide's board (role {MeleeFirst} on cell {FrontCell}, role {RangedFirst} "
                + $"on cell {rangedCell}) loses this stage in the battle simulation");
        }

        // Stage 2: one melee unit for the gold left plus the stage-1 win; nearIndex is still 1.
        var gold = StartGold - rangedPrice + stage1.Double("bonus") * stage1.Int("bonusBuff");
        var meleePrice = stage2.Double("buyCoefficient") * 2;
        if (meleePrice > gold)
        {
            errors.Add($"StageData row 2: the guide's melee unit costs {meleePrice:0.##} gold, but winning stage 1 "
                + $"leaves the player {gold:0.##} gold");
        }
        var outcome2 = Fight(content, stage2, [(merged, FrontCell), (ranged, rangedCell)], errors);
        if (outcome2 is { Won: false })
        {
            errors.Add($"StageData row 2: the guide's board (role {merged.Id} on cell {FrontCell}, role {RangedFirst} "
                + $"on cell {rangedCell}) loses this stage in the battle simulation");
        }
        return new GuideFitResult(errors, outcome1, outcome2);
    }

    private static BattleOutcome? Fight(BattleContent content, TableRow stage, List<(RoleStats, int)> board, List<string> errors)
    {
        var enemy = StageEnemies.Parse(stage)
            .Select(e => (Role: Stats(content, e.RoleId, errors), e.Cell))
            .ToList();
        if (enemy.Count == 0 || enemy.Any(e => e.Role is null))
        {
            return null;
        }
        return GuideBattle.Run(new BattleSide(board),
            new BattleSide(enemy.Select(e => (e.Role!, e.Cell)).ToList(), stage.Double("hpCoefficient")));
    }

    private static RoleStats? Stats(BattleContent content, int roleId, List<string> errors)
    {
        if (!content.Roles.ById.TryGetValue(roleId, out var role))
        {
            errors.Add($"RoleData: the guide needs role {roleId}");
            return null;
        }
        return content.LookOf(role) is { } look ? RoleStats.From(role, look) : null;
    }
}
