using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Whether the first two stages can be played the way the guide leads a new player through them. Stage 1: the
/// player starts with 2 gold and a level-1 melee unit on cell 3, buys one level-1 ranged unit (it lands on the first
/// empty cell), moves the melee unit forward to cell 13 and must win. Stage 2: with the gold of that win the player
/// buys a second level-1 melee unit (it lands on cell 3), merges it into the one on cell 13 and must win with the
/// level-2 melee unit and the ranged unit. The battles are the game's own, played headless on units that have the
/// figures' swing timings and heights.
/// </summary>
public static class GuideFit
{
    public const double StartGold = 2;
    public const int MeleeFirst = 101;
    public const int RangedFirst = 201;
    public const int FrontCell = 13;
    public const int StartCell = 3;

    public static GuideFitResult Check(BattleContent content)
    {
        var errors = new List<string>();
        if (!content.Stages.ById.TryGetValue(1, out var stage1) || !content.Stages.ById.TryGetValue(2, out var stage2))
        {
            errors.Add("StageData: the guide needs stages 1 and 2");
            return new GuideFitResult(errors, null, null);
        }
        var merged = content.Roles.ById.TryGetValue(MeleeFirst, out var first) ? first.Int("upgradeId") : 0;
        if (!Known(content, MeleeFirst, errors) | !Known(content, RangedFirst, errors) | (first is not null && !Known(content, merged, errors)))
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
        var rangedCell = ConstType.emptyPriority.First(c => c != StartCell);
        var outcome1 = Fight(content, stage1, new() { [FrontCell] = MeleeFirst, [rangedCell] = RangedFirst }, errors);
        if (outcome1 is { isWin: false })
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
        var outcome2 = Fight(content, stage2, new() { [FrontCell] = merged, [rangedCell] = RangedFirst }, errors);
        if (outcome2 is { isWin: false })
        {
            errors.Add($"StageData row 2: the guide's board (role {merged} on cell {FrontCell}, role {RangedFirst} "
                + $"on cell {rangedCell}) loses this stage in the battle simulation");
        }
        return new GuideFitResult(errors, outcome1, outcome2);
    }

    /// <summary>
    /// The game's battle between <paramref name="board"/> (cell → role) and the enemy of <paramref name="stage"/>,
    /// or null when a role it needs has no look to time its swing by.
    /// </summary>
    public static BattleRun? Fight(BattleContent content, TableRow stage, Dictionary<int, int> board, List<string> errors)
    {
        var roles = content.Roles.Rows.ToDictionary(r => r.Id, r => r.As<RoleData>());
        var looks = new Dictionary<int, RoleLook>();
        foreach (var row in content.Roles.Rows)
        {
            if (content.LookOf(row) is { } look)
            {
                looks[row.Id] = look;
            }
        }
        var stageData = stage.As<StageData>();
        var enemy = StageEnemies.Parse(stage).Select(e => e.RoleId).ToList();
        if (enemy.Count == 0)
        {
            // The stage check has said what is wrong with the layout; there is no battle to fight.
            return null;
        }
        var missing = board.Values.Concat(enemy).Distinct().Where(id => !looks.ContainsKey(id)).ToList();
        if (missing.Count > 0)
        {
            errors.AddRange(missing.Select(id => $"RoleData: the guide's battle needs the look of role {id}"));
            return null;
        }
        var templates = new Dictionary<int, GameObject>();
        GameObject Template(RoleData role)
        {
            if (!templates.TryGetValue(role.ID, out var template))
            {
                var look = looks[role.ID];
                templates[role.ID] = template = RoleTemplate.Build(look.Model, look.Swing, look.HitAt, look.Height, role.bulletRes);
            }
            return template;
        }
        var writes = Debug.writeToConsole;
        Debug.writeToConsole = false;
        try
        {
            return BattleRunner.Run(new BattleSetup(new UserData { actorDict = board }, stageData, roles, Template));
        }
        finally
        {
            BattleRunner.Stop();
            Debug.writeToConsole = writes;
        }
    }

    private static bool Known(BattleContent content, int roleId, List<string> errors)
    {
        if (content.Roles.ById.ContainsKey(roleId))
        {
            return true;
        }
        errors.Add($"RoleData: the guide needs role {roleId}");
        return false;
    }
}
