using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;

namespace Chimera.Balance;

/// <summary>
/// Plays the campaign as a simple, steady player would: between battles it recruits the cheaper unit it can afford
/// while a cell is free, merges every pair of equal units, stands melee units in front and ranged ones behind, takes
/// the result's base gold without the wheel and retries a lost stage. Battles are the game's own, played headless.
/// </summary>
public sealed class CampaignPlayer(IReadOnlyDictionary<int, RoleData> roles, IReadOnlyDictionary<int, StageData> stages,
    IReadOnlyDictionary<string, (float swing, float hitAt)> timings)
{
    /// <summary>A stage still lost after this many attempts ends the campaign.</summary>
    public const int GiveUpAfter = 12;

    // Where each kind stands, best first: melee from the front middle, ranged from the back middle.
    private static readonly int[] meleeCells = [13, 12, 14, 11, 15, 8, 7, 9, 6, 10, 3, 2, 4, 1, 5];
    private static readonly int[] rangedCells = [3, 2, 4, 1, 5, 8, 7, 9, 6, 10, 13, 12, 14, 11, 15];

    private readonly Dictionary<int, GameObject> templates = [];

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
            rows.Add(new StageRow(stageId, attempts, run.isWin, run.seconds, goldBefore, record.gold, Strength(), record.actorDict.Count));
            if (!run.isWin)
            {
                break;
            }
        }
        return rows;
    }

    private void Recruit(StageData stage)
    {
        MergeAll();
        while (record.actorDict.Count < GameCommon.CellCount)
        {
            var shortPrice = DataManager.BuyRoleNeed(stage, record, 1);
            var longPrice = DataManager.BuyRoleNeed(stage, record, 2);
            var choices = new[] { (type: 1, price: shortPrice), (type: 2, price: longPrice) }
                .Where(c => c.price <= record.gold)
                .OrderBy(c => c.price)
                .ToList();
            if (choices.Count == 0)
            {
                break;
            }
            var (type, price) = choices[0];
            record.gold -= price;
            if (type == 1)
            {
                record.stageNearIndex++;
            }
            else
            {
                record.stageFarIndex++;
            }
            record.actorDict[FreeCell()] = type == 1 ? ConstType.nearLowestId : ConstType.farLowestId;
            MergeAll();
        }
        Arrange();
    }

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
