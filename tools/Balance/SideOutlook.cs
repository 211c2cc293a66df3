using System.Numerics;
using Chimera.Game.Battle.Board;

namespace Chimera.Balance;

/// <summary>
/// What a side can still grow into by recruiting level-1 units and merging every equal pair. Merged that way, each
/// line holds the binary digits of the level-1 units it has taken in, so a side is three numbers: the level-1 units
/// in the melee line below its top level, the same for the ranged line, and the units at a top level (which merge no
/// further). A recruit needs a free cell, and the player never takes one that leaves the side full: fifteen units
/// with no equal pair can never recruit again. For every side this table knows the strongest side (summed fight)
/// still reachable, so the player can see a recruit that would jam its cells before it does.
/// </summary>
public sealed class SideOutlook
{
    private static readonly int[] kinds = [1, 2];

    private readonly Line melee;
    private readonly Line ranged;
    private readonly int topFight;
    private readonly int[] best;

    public SideOutlook(IReadOnlyDictionary<int, RoleData> roles)
    {
        melee = new Line(roles, ConstType.nearLowestId);
        ranged = new Line(roles, ConstType.farLowestId);
        topFight = Math.Min(melee.fight[^1], ranged.fight[^1]);
        best = new int[melee.cap * ranged.cap * GameCommon.CellCount];
        for (var top = GameCommon.CellCount - 1; top >= 0; top--)
        {
            for (var m = melee.cap - 1; m >= 0; m--)
            {
                for (var r = ranged.cap - 1; r >= 0; r--)
                {
                    var side = new Side(m, r, top);
                    var value = Strength(side);
                    foreach (var kind in kinds)
                    {
                        if (Fits(side, kind))
                        {
                            value = Math.Max(value, Best(Next(side, kind)));
                        }
                    }
                    best[Index(side)] = value;
                }
            }
        }
    }

    /// <summary>Whether recruiting a level-1 unit of <paramref name="kind"/> (1 melee, 2 ranged) onto the side of
    /// these role ids leaves a free cell once its merges are made.</summary>
    public bool Fits(IEnumerable<int> roleIds, int kind) => Fits(Of(roleIds), kind);

    /// <summary>The strongest side reachable after recruiting a unit of <paramref name="kind"/>.</summary>
    public int Best(IEnumerable<int> roleIds, int kind) => Best(Next(Of(roleIds), kind));

    private bool Fits(Side side, int kind) => Units(side) < GameCommon.CellCount && Units(Next(side, kind)) < GameCommon.CellCount;

    private int Best(Side side) => side.top < GameCommon.CellCount ? best[Index(side)] : Strength(side);

    private Side Next(Side side, int kind)
    {
        var line = kind == 1 ? melee : ranged;
        var count = (kind == 1 ? side.melee : side.ranged) + 1;
        var top = side.top;
        if (count == line.cap)
        {
            (count, top) = (0, top + 1);
        }
        return kind == 1 ? new Side(count, side.ranged, top) : new Side(side.melee, count, top);
    }

    private Side Of(IEnumerable<int> roleIds)
    {
        var side = new Side(0, 0, 0);
        foreach (var id in roleIds)
        {
            var line = melee.level.ContainsKey(id) ? melee : ranged;
            var level = line.level[id];
            side = level == line.fight.Length
                ? side with { top = side.top + 1 }
                : line == melee ? side with { melee = side.melee + (1 << (level - 1)) } : side with { ranged = side.ranged + (1 << (level - 1)) };
        }
        return side;
    }

    private static int Units(Side side) => side.top + BitOperations.PopCount((uint)side.melee) + BitOperations.PopCount((uint)side.ranged);

    private int Strength(Side side) => (side.top * topFight) + melee.Strength(side.melee) + ranged.Strength(side.ranged);

    private int Index(Side side) => (((side.top * melee.cap) + side.melee) * ranged.cap) + side.ranged;

    private readonly record struct Side(int melee, int ranged, int top);

    /// <summary>One line of units from its level-1 role up its merges: each level's fight and the role ids' levels.</summary>
    private sealed class Line
    {
        public readonly int[] fight;
        public readonly Dictionary<int, int> level = [];
        public readonly int cap;

        public Line(IReadOnlyDictionary<int, RoleData> roles, int lowest)
        {
            var fights = new List<int>();
            for (var id = lowest; id != 0; id = roles[id].upgradeId)
            {
                fights.Add(roles[id].fight);
                level[id] = fights.Count;
            }
            fight = [.. fights];
            cap = 1 << (fight.Length - 1);
        }

        public int Strength(int count)
        {
            var sum = 0;
            for (var bit = 0; bit < fight.Length - 1; bit++)
            {
                if ((count & (1 << bit)) != 0)
                {
                    sum += fight[bit];
                }
            }
            return sum;
        }
    }
}
