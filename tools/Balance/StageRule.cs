using System.Globalization;
using Chimera.Game.Battle.Board;

namespace Chimera.Balance;

/// <summary>
/// The rule the stage table is written from (stages 1 and 2, the guide's, are kept as they are). Everything follows
/// one curve: the level-1 units a player has merged into its side when it starts stage s,
/// <c>units(s) = first × (s / 3)^growth</c> (8 at stage 3 to about 2,000 at stage 200 with the constants below, which
/// <c>chimera-balance tune</c> tries out).
/// <list type="bullet">
/// <item>Enemy: <c>enemyShare × units(s)</c> level-1 units' worth on <c>EnemyCount(s)</c> cells (2 at stage 3, one
/// more every 4 stages up to 15 at stage 55; every third one ranged), all at one level and the front ones a level higher, so the
/// sum matches; its life grows by half over the campaign (<c>hpCoefficient</c> 1 to 1.5).</item>
/// <item>Prices: <c>buyCoefficient = 1 + 0.02 (s − 1)</c>, <c>buyRate = 0.2 s</c>.</item>
/// <item>Win gold (<c>bonus × bonusBuff</c>, <c>bonusBuff</c> 2 from stage 3): what the units the curve adds before
/// the next stage cost at its prices, times <c>slack</c>, rounded down to three figures.</item>
/// <item>Diamonds <c>5 + s / 10</c>; the scenery theme changes every 10 stages, in the looks' order.</item>
/// </list>
/// </summary>
public sealed record StageRule(double growth = 1.315, double enemyShare = 0.9, double slack = 1.1, double first = 8)
{
    public const int Stages = 200;
    public const int Kept = 2;

    // Where enemies stand, in the order they join: melee from the front middle, every third one ranged at the back.
    private static readonly int[] meleeCells = [13, 12, 14, 11, 15, 8, 7, 9, 6, 10];
    private static readonly int[] rangedCells = [3, 2, 4, 1, 5];

    public double Units(int stage) => first * Math.Pow(stage / 3.0, growth);

    public static double BuyCoefficient(int stage) => Math.Round(1 + (0.02 * (stage - 1)), 3);

    public static double BuyRate(int stage) => Math.Round(0.2 * stage, 3);

    public static double HpCoefficient(int stage) => Math.Round(1 + (0.5 * (stage - 1) / (Stages - 1)), 3);

    public static int EnemyCount(int stage) => Math.Min(GameCommon.CellCount, 2 + ((stage - 3) / 4));

    /// <summary>The rows of stages 1 to <see cref="Stages"/>: the kept guide rows, then the rule's.</summary>
    public List<StageData> Write(IReadOnlyList<StageData> kept, IReadOnlyDictionary<int, RoleData> roles, IReadOnlyList<string> scenes)
    {
        var rows = kept.Take(Kept).ToList();
        var strength = rows.Count == 0 ? 0 : Strength(rows[^1], roles);
        for (var s = Kept + 1; s <= Stages; s++)
        {
            var row = new StageData
            {
                ID = s,
                bonusBuff = 2,
                diamond = 5 + (s / 10),
                buyRate = BuyRate(s),
                buyCoefficient = BuyCoefficient(s),
                scene = scenes[(s - 1) / 10 % scenes.Count],
                hpCoefficient = HpCoefficient(s),
            };
            row.bonus = Math.Max(rows[^1].bonus, ThreeFigures(Pay(s) / row.bonusBuff));
            Enemies(row, enemyShare * Units(s), roles, strength);
            strength = Strength(row, roles);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The gold the curve's next units cost: split evenly over both kinds at stage s + 1's prices.</summary>
    private double Pay(int stage)
    {
        var next = stage + 1;
        var (from, to) = (Units(stage) / 2, Units(next) / 2);
        var each = to - from;
        var cost = (BuyCoefficient(next) * ((to * (to + 1)) - (from * (from + 1)))) + (BuyRate(next) * each * (each - 1) / 2);
        return slack * 2 * cost;
    }

    private static void Enemies(StageData row, double worth, IReadOnlyDictionary<int, RoleData> roles, double atLeast)
    {
        var count = EnemyCount(row.ID);
        var kinds = Enumerable.Range(0, count).Select(i => i % 3 == 2 ? 2 : 1).ToArray();
        // Role ids run up each line from its level-1 id, one a level.
        var top = roles.Values.Max(r => r.level);
        var level = Math.Clamp((int)Math.Floor(Math.Log2(Math.Max(1, worth / count))) + 1, 1, top);
        var raised = level == top ? 0 : Math.Clamp((int)Math.Round((worth / Math.Pow(2, level - 1)) - count), 0, count - 1);
        for (; ; raised++)
        {
            var levels = kinds.Select((_, i) => Math.Min(top, level + (i < raised ? 1 : 0))).ToArray();
            var melee = 0;
            var ranged = 0;
            var ids = new List<string>();
            var cells = new List<string>();
            for (var i = 0; i < count; i++)
            {
                var id = (kinds[i] == 1 ? ConstType.nearLowestId : ConstType.farLowestId) + levels[i] - 1;
                ids.Add(id.ToString(CultureInfo.InvariantCulture));
                cells.Add((kinds[i] == 1 ? meleeCells[melee++] : rangedCells[ranged++]).ToString(CultureInfo.InvariantCulture));
            }
            row.roleIds = string.Join(",", ids);
            row.cellIndex = string.Join(",", cells);
            if (Strength(row, roles) >= atLeast || raised >= count)
            {
                return;
            }
        }
    }

    /// <summary>The content check's measure of an enemy side: the square of the summed root of life × attack, times
    /// the stage's life multiplier. The rule keeps it from falling from stage to stage.</summary>
    private static double Strength(StageData row, IReadOnlyDictionary<int, RoleData> roles)
    {
        var root = row.roleIds.Split(',').Select(id => roles[int.Parse(id, CultureInfo.InvariantCulture)])
            .Sum(r => Math.Sqrt(r.lifeValue * r.attackValue));
        return root * root * row.hpCoefficient;
    }

    private static double ThreeFigures(double value)
    {
        if (value < 100)
        {
            return Math.Floor(value);
        }
        var scale = Math.Pow(10, Math.Floor(Math.Log10(value)) - 2);
        return Math.Floor(value / scale) * scale;
    }

    /// <summary>One CSV line of a row, in the table's column order.</summary>
    public static string CsvLine(StageData row)
    {
        static string Cell(string text) => text.Contains(',', StringComparison.Ordinal) ? $"\"{text}\"" : text;
        static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
        return string.Join(",",
            row.ID.ToString(CultureInfo.InvariantCulture), Cell(row.roleIds), Cell(row.cellIndex), Number(row.bonus),
            row.bonusBuff.ToString(CultureInfo.InvariantCulture), row.diamond.ToString(CultureInfo.InvariantCulture),
            Number(row.buyRate), Number(row.buyCoefficient), row.scene, Number(row.hpCoefficient),
            row.skip ? "true" : "false", row.startShow ? "true" : "false");
    }
}
