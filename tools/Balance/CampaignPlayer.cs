using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;

namespace Chimera.Balance;

/// <summary>
/// Plays the campaign as a simple, steady player would: between battles it recruits the cheaper unit it can afford
/// while a cell is free, merges every pair of equal units, stands melee units in front and ranged ones behind, takes
/// the result's base gold without the wheel and retries a lost stage. Battles are the game's own, played headless.
/// Players on the same roles can share one <see cref="SideOutlook"/>, which takes a moment to build.
/// </summary>
public sealed class CampaignPlayer(IReadOnlyDictionary<int, RoleData> roles, IReadOnlyDictionary<int, StageData> stages,
    IReadOnlyDictionary<string, (float swing, float hitAt)> timings, SideOutlook? sides = null)
{
    /// <summary>A stage still lost after this many attempts ends the campaign.</summary>
    public const int GiveUpAfter = 12;

    // Where each kind stands, best first: melee from the front middle, ranged from the back middle.
    private static readonly int[] meleeCells = [13, 12, 14, 11, 15, 8, 7, 9, 6, 10, 3, 2, 4, 1, 5];
    private static readonly int[] rangedCells = [3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11, 15];

    private readonly Dictionary<int, GameObject> templates = [];
    private readonly SideOutlook outlook = sides ?? new(roles);

    public UserData record { get; } = new() { actorDict = { [3] = ConstType.nearLowestId } };

    public List<StageRow> Play(int from, int to)
    {
        var rows = new List<StageRow>();
        record.currentStage = from;
        while (record.currentStage <= to)
        {
            var stageId = record.currentStage;
            var stage = stages.GetValueOrDefault(stageId) ?? stages[stages.Keys.Max()];
            var goldBefore = record.gold;
            var attempts = 0;
            BattleRun run;
            do
            {
                attempts++;
                Recruit(stage);
                run = BattleRunner.Run(new BattleSetup(record, stage, roles, Template));
                Settle(stage, run);
            }
            while (!run.isWin && attempts < GiveUpAfter);
            rows.Add(new StageRow(stageId, attempts, run.isWin, run.seconds, goldBefore, record.gold, Strength(), record.actorDict.Count, EnemyStrength(stage)));
            if (!run.isWin)
            {
                break;
            }
        }
        return rows;
    }

    /// <summary>Recruits between battles as far as the gold and the rules above allow, merging as it goes, and stands
    /// the side in its lines.</summary>
    public void Recruit(StageData stage)
    {
        MergeAll();
        while (record.actorDict.Count < GameCommon.CellCount && NextRecruit(stage) is { } type)
        {
            record.gold -= DataManager.BuyRoleNeed(stage, record, type);
            if (type == 1)
            {
                record.stageNearIndex++;
            }
            else
            {
                record.stageFarIndex++;
            }
            record.actorDict[FreeCell()] = LowestOf(type);
            MergeAll();
        }
        Arrange();
    }

    /// <summary>
    /// The kind to recruit next, or none. The first two stages offer only their guide's button (a ranged unit in
    /// stage 1, a melee unit in stage 2, one each), which takes a price equal to the gold. Later a gold button shows
    /// only while its price is below the gold. The player takes the cheaper one, unless buying it would lower the
    /// best side it can still merge its way to (see <see cref="SideOutlook"/>) while the other kind would not; then
    /// it buys the other kind or saves for it. Without that a side of two lines fills its cells with mixed levels
    /// of both kinds and can neither merge nor recruit again.
    /// </summary>
    public int? NextRecruit(StageData stage)
    {
        if (stage.ID <= 2)
        {
            var guided = stage.ID == 1 ? 2 : 1;
            var firstHere = guided == 2 ? record.stageFarIndex == 1 : record.stageNearIndex == 1 && record.stageIndex == 0;
            return firstHere && DataManager.BuyRoleNeed(stage, record, guided) <= record.gold && Fits(guided) ? guided : null;
        }
        var outlooks = new[] { 1, 2 }.Where(Fits).ToDictionary(k => k, k => outlook.Best(record.actorDict.Values, k));
        if (outlooks.Count == 0)
        {
            return null;
        }
        var best = outlooks.Values.Max();
        return outlooks.Where(o => o.Value == best)
            .Select(o => o.Key)
            .Where(k => DataManager.BuyRoleNeed(stage, record, k) < record.gold)
            .OrderBy(k => DataManager.BuyRoleNeed(stage, record, k))
            .Cast<int?>()
            .FirstOrDefault();
    }

    /// <summary>Whether a level-1 unit of the kind still leaves a free cell once every merge it starts is made.</summary>
    private bool Fits(int type) => record.actorDict.Count < GameCommon.CellCount && outlook.Fits(record.actorDict.Values, type);

    private static int LowestOf(int type) => type == 1 ? ConstType.nearLowestId : ConstType.farLowestId;

    private void Settle(StageData stage, BattleRun run)
    {
        if (run.isWin)
        {
            record.gold += stage.bonus * stage.bonusBuff;
            record.currentStage++;
            record.nearIndex += record.stageNearIndex - 1;
            record.farIndex += record.stageFarIndex - 1;
            record.stageNearIndex = 1;
            record.stageFarIndex = 1;
            record.stageIndex = 0;
        }
        else
        {
            record.gold += stage.bonus * run.deamgePercent;
            record.stageIndex++;
        }
    }

    private void MergeAll()
    {
        for (var merged = true; merged;)
        {
            merged = false;
            var pair = record.actorDict.GroupBy(p => p.Value)
                .FirstOrDefault(g => g.Count() >= 2 && roles[g.Key].upgradeId != 0);
            if (pair is null)
            {
                continue;
            }
            var cells = pair.Select(p => p.Key).Take(2).ToArray();
            record.actorDict.Remove(cells[0]);
            record.actorDict[cells[1]] = roles[pair.Key].upgradeId;
            merged = true;
        }
    }

    private void Arrange()
    {
        var units = record.actorDict.Values.Select(id => roles[id]).OrderByDescending(r => r.level).ToList();
        record.actorDict.Clear();
        foreach (var unit in units.Where(u => u.type == 1))
        {
            record.actorDict[meleeCells.First(c => !record.actorDict.ContainsKey(c))] = unit.ID;
        }
        foreach (var unit in units.Where(u => u.type != 1))
        {
            record.actorDict[rangedCells.First(c => !record.actorDict.ContainsKey(c))] = unit.ID;
        }
    }

    private int FreeCell() => ConstType.emptyPriority.First(c => !record.actorDict.ContainsKey(c));

    private int Strength() => record.actorDict.Values.Sum(id => roles[id].fight);

    private int EnemyStrength(StageData stage) =>
        (int)Math.Round(stage.roleIds.Split(',').Sum(id => roles[int.Parse(id, CultureInfo.InvariantCulture)].fight) * stage.hpCoefficient);

    private GameObject Template(RoleData role)
    {
        if (!templates.TryGetValue(role.ID, out var template))
        {
            var (swing, hitAt) = timings.GetValueOrDefault(role.model, (0.9f, 0.45f));
            templates[role.ID] = template = RoleTemplate.Build("unit_" + role.ID, swing, hitAt, 1.8f, role.bulletRes);
        }
        return template;
    }
}
