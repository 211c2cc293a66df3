using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Battle.Combat;
using Chimera.Platform;
using Chimera.Platform.Animation;

namespace Chimera.BattleBench;

/// <summary>The benchmark's battle: the shipped role table and unit templates, two full boards of mixed units.</summary>
public sealed record BenchBattle(BattleSetup setup, string description)
{
    // Back row ranged, middle and front rows melee, levels mixed; the enemy mirrors it with other levels.
    private static readonly int[] player = [202, 201, 204, 203, 201, 104, 103, 106, 102, 105, 101, 103, 102, 104, 101];
    private static readonly int[] enemy = [201, 203, 202, 204, 202, 103, 105, 104, 106, 102, 102, 101, 104, 101, 103];

    public static BenchBattle Load()
    {
        var data = DataManager.GetInstance();
        data.LoadingJson();
        var roles = new Dictionary<int, RoleData>(data.roleConfig);
        DataManager.ResetInstance();
        var board = new UserData();
        for (var cell = 1; cell <= GameCommon.CellCount; cell++)
        {
            board.actorDict[cell] = player[cell - 1];
        }
        var stage = new StageData
        {
            ID = 1,
            roleIds = string.Join(',', enemy.Select(id => id.ToString(CultureInfo.InvariantCulture))),
            cellIndex = string.Join(',', Enumerable.Range(1, GameCommon.CellCount).Select(c => c.ToString(CultureInfo.InvariantCulture))),
            bonus = 1000,
            bonusBuff = 1,
            hpCoefficient = 1,
        };
        var figures = roles.Values.All(r => Figure(r)?.GetComponent<Animator>() is not null);
        var frames = new Dictionary<int, GameObject>();
        GameObject Template(RoleData role)
        {
            if (figures)
            {
                // Kept from the first round: the runner's engine reset forgets every registered template.
                if (!frames.TryGetValue(role.ID, out var figure))
                {
                    frames[role.ID] = figure = Figure(role)!;
                }
                return figure;
            }
            // Until the figures carry their animators, rule-only frames with the figures' usual timings stand in.
            if (!frames.TryGetValue(role.ID, out var frame))
            {
                var melee = role.type == Role.MeleeType;
                frames[role.ID] = frame = RoleTemplate.Build(role.model, melee ? 0.9f : 1.1f, melee ? 0.45f : 0.6f, 1.8f, role.bulletRes);
            }
            return frame;
        }
        var kind = figures ? "the shipped unit figures" : "rule-only unit frames (the shipped figures have no animator)";
        return new BenchBattle(new BattleSetup(board, stage, roles, Template), $"15 v 15 mixed units on {kind}");
    }

    private static GameObject? Figure(RoleData role) => ResourcesManager.GetInstance().GetResources<GameObject>(role.model);
}
