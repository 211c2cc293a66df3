namespace Chimera.ContentBuilder.Battle;

/// <summary>Reads a stage's enemy layout: the role ids and the cells they stand on, pair by pair.</summary>
public static class StageEnemies
{
    /// <summary>The stage's (role, cell) pairs, or none when the two lists cannot be read or do not pair up.</summary>
    public static IReadOnlyList<(int RoleId, int Cell)> Parse(TableRow stage) =>
        TryParse(stage, out var enemies, out _) ? enemies : [];

    public static bool TryParse(TableRow stage, out IReadOnlyList<(int RoleId, int Cell)> enemies, out string problem)
    {
        enemies = [];
        var ids = Split(stage.Text("roleIds"));
        var cells = Split(stage.Text("cellIndex"));
        if (ids is null || cells is null)
        {
            problem = "roleIds and cellIndex must be non-empty lists of whole numbers separated by ',' without spaces";
            return false;
        }
        if (ids.Length != cells.Length)
        {
            problem = $"roleIds names {ids.Length} enemies but cellIndex gives {cells.Length} cells";
            return false;
        }
        enemies = ids.Zip(cells).ToArray();
        problem = "";
        return true;
    }

    private static int[]? Split(string list)
    {
        if (list.Length == 0)
        {
            return null;
        }
        var parts = list.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !parts[i].All(char.IsAsciiDigit) || !int.TryParse(parts[i], out values[i]))
            {
                return null;
            }
        }
        return values;
    }
}
