using Chimera.ContentBuilder.Fonts;
using Chimera.Game.Battle.Board;

namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Checks the text table: every column filled, the fixed unit names present, and Chinese that the shipped fonts can
/// draw.
/// </summary>
public static class TextTableCheck
{
    /// <summary>Text ids whose unit names the game holds itself; the table keeps the same names for them.</summary>
    public static readonly int[] FixedNameIds = [30002, 30007, 30009];

    /// <summary>The text table's language columns, in row order.</summary>
    public static readonly string[] Languages = [.. RecordTable.Fields(typeof(Language)).Skip(1).Select(f => f.Name)];

    public static void Check(BattleContent content, FontCoverage fonts, List<string> errors)
    {
        foreach (var id in FixedNameIds.Where(id => !content.Texts.ById.ContainsKey(id)))
        {
            errors.Add($"Language: text id {id} (a fixed unit name) has no row");
        }
        foreach (var row in content.Texts.Rows)
        {
            var name = $"Language row {row.Id}";
            foreach (var language in Languages.Where(l => row.Text(l).Trim().Length == 0))
            {
                errors.Add($"{name}: the {language} text is empty");
            }
            var missing = fonts.Uncovered(row.Text("SimplifiedChinese"));
            if (missing.Count > 0)
            {
                errors.Add($"{name}: the fonts cannot draw '{string.Concat(missing)}' in '{row.Text("SimplifiedChinese")}'");
            }
        }
        foreach (var pack in content.Pays.Rows)
        {
            var missing = fonts.Uncovered(pack.Text("price") + pack.Text("specialOffer"));
            if (missing.Count > 0)
            {
                errors.Add($"PayData row {pack.Id}: the fonts cannot draw '{string.Concat(missing)}'");
            }
        }
    }
}
