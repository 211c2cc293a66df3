/*
 * Turns cell numbers into positions, large numbers into short texts and pairs of units into
 * distances and headings. Geometry works on the ground plane of X and Z in local coordinates, so
 * the units compared need a common parent space. GetEmptyNewPos and InitScene read the shared
 * DataManager, whose record and stage table must be loaded before the scenery is built. Number
 * texts are cached in static tables that live as long as the program.
 */
using System.Globalization;
using System.Numerics;
using Chimera.Platform;

namespace Chimera.Game.Battle.Board;

/// <summary>The board's geometry, the short number texts and the heading between two units.</summary>
public static class GameCommon
{
    public static float columnGap = 3.0f;
    public static float rowGap = 4.0f;
    public static float middleGap = 8.0f;

    public const int CellCount = 15;

    private static readonly string[] suffixes = ["K", "M", "B", "T", "AA", "BB", "CC", "DD", "EE", "FF", "GG", "HH", "II", "JJ", "KK"];

    private const int ShortTextLimit = 10000;
    /// <summary>
    /// Table 0 is for texts without a suffix and table i + 1 for suffixes[i]. Static fields are
    /// initialized in written order, so suffixes must stay above this line.
    /// </summary>
    private static readonly string?[]?[] shortTexts = new string?[]?[suffixes.Length + 1];

    /// <summary>Cell centre as (x, z); the player's side has negative z.</summary>
    public static Vector2 GetPosByIndex(bool isEnemy, int index)
    {
        // Cells run 1 to 15, five to a row. Cell 1 is column 0, row 0, at x = -6 and z = -12 for
        // the player or 12 for the enemy; cell 15 is column 4, row 2, at x = 6 and z = -4 or 4.
        var column = index % 5 == 0 ? 4 : index % 5 - 1;
        var row = (index - 1) / 5;
        var x = columnGap * column - 2 * columnGap;
        var z = isEnemy ? middleGap / 2 + rowGap * (2 - row) : rowGap * (row - 2) - middleGap / 2;
        return new Vector2(x, z);
    }

    /// <summary>
    /// Gives the first free cell in priority order, or 0, which is no cell, when the board is full.
    /// </summary>
    public static int GetEmptyNewPos()
    {
        var data = DataManager.GetInstance();
        foreach (var cell in ConstType.emptyPriority)
        {
            if (data.GetMySelfRoleByIndex(cell) == null)
            {
                return cell;
            }
        }
        return 0;
    }

    public static string GetShowStr(double value)
    {
        if (value < 1e4)
        {
            return Cached(value, 0, "");
        }
        for (var i = 0; i < suffixes.Length; i++)
        {
            // Each suffix serves up to 10000 of its unit: 12345 becomes "12K", and 10000000 is the
            // first value to move on, as "10M". From 1e49 the suffixes run out and the plain
            // number is shown.
            if (value < Math.Pow(10, 7 + 3 * i))
            {
                return Cached(value / Math.Pow(10, 3 + 3 * i), i + 1, suffixes[i]);
            }
        }
        return value.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Has no suffix above K: 1500 gives "2K" and 1000000 gives "1000K".
    /// </summary>
    public static string getStr(double v) =>
        v < 1000 ? v.ToString("R", CultureInfo.InvariantCulture) : Whole(v / 1000) + "K";

    public static float GetDistance(Component role1, Component role2)
    {
        var a = role1.transform.localPosition;
        var b = role2.transform.localPosition;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// The heading in degrees about Y from -180 to 180: a target towards +Z gives 0, towards +X 90
    /// and towards -X -90.
    /// </summary>
    public static float GetRoleAngle(Component role, Component enemyRole)
    {
        var from = BeatPosition(role.transform);
        var to = BeatPosition(enemyRole.transform);
        double dx = to.X - from.X;
        double dz = to.Z - from.Z;
        var length = Math.Sqrt(dx * dx + dz * dz);
        // Units at the same spot have no heading, and dividing by the length would give NaN.
        if (length < 1e-15)
        {
            return 0f;
        }
        // Rounding can push the ratio just past 1, where Acos gives NaN, hence the clamp. Acos
        // loses the side, so the sign of dx restores it.
        var angle = (float)Math.Acos(Math.Clamp(dz / length, -1, 1)) * 57.29578f;
        return dx >= 0 ? angle : -angle;
    }

    public static void AdjustDirection(Component role, Component enemyRole)
    {
        // Sets the whole rotation, so any tilt about X or Z is cleared.
        role.transform.localEulerAngles = new Vector3(0f, GetRoleAngle(role, enemyRole), 0f);
    }

    /// <summary>
    /// Gives the clock's current Unix seconds; nothing is subtracted.
    /// </summary>
    public static long GetTimeGap() => Clock.unixSeconds;

    /// <summary>Replaces whatever stands under "SceneNode" with the scenery of the stage in play.</summary>
    public static void InitScene()
    {
        var node = GameObject.Find("SceneNode")
            ?? throw new InvalidOperationException("The battle scene has no \"SceneNode\" to hold the scenery.");
        // The children are copied to a list first, so destroying them cannot disturb the walk.
        foreach (var child in node.transform.Cast<Transform>().ToList())
        {
            Object.Destroy(child.gameObject);
        }
        var data = DataManager.GetInstance();
        var stage = data.GetStageByID(data.ud.currentStage)
            ?? throw new InvalidOperationException($"There is no stage {data.ud.currentStage} to show the scenery of.");
        var template = ResourcesManager.GetInstance().GetResources<GameObject>(stage.scene)
            ?? throw new InvalidOperationException($"The scenery \"{stage.scene}\" of stage {stage.ID} is not in the battle bundle.");
        Object.Instantiate(template, node.transform);
    }

    // A unit's beat position is where blows land: its position plus the offset of its child "beatPos".
    private static Vector3 BeatPosition(Transform unit)
    {
        var beat = unit.Find("beatPos");
        return beat == null ? unit.localPosition : unit.localPosition + beat.localPosition;
    }

    // Every hit floats its gold, so the texts of the whole numbers shown are made once: one table a suffix, filled
    // as numbers come up (a short text rounds to at most 10000 before its suffix).
    private static string Cached(double value, int table, string suffix)
    {
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        // Written as a negated range so that NaN, which fails every comparison, also skips the
        // table instead of becoming an index.
        if (!(rounded >= 0 && rounded <= ShortTextLimit))
        {
            return Whole(value) + suffix;
        }
        var texts = shortTexts[table] ??= new string?[ShortTextLimit + 1];
        return texts[(int)rounded] ??= Whole(value) + suffix;
    }

    /// <summary>
    /// Halves round to the even number, so 2.5 gives "2" and 3.5 gives "4". Adding 0.0 turns
    /// negative zero into zero, so -0.4 does not show as "-0".
    /// </summary>
    private static string Whole(double value) =>
        (Math.Round(value, MidpointRounding.ToEven) + 0.0).ToString("0", CultureInfo.InvariantCulture);
}
