/*
 * Appends a message to the caller's error list for each broken rule in the pay table and carries
 * on, so one run reports the problems together. The table-wide rules on pack counts and key
 * uniqueness come first; then each row is checked alone, with its gift1 ids looked up in the role
 * table. The cells must already have passed the field type check, because the number getters throw
 * on text that does not parse.
 */
namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// Checks the diamond packs: six of them, each with a store key of its own and pictures in the looks, two special
/// packs whose gift roles exist, and no gifts on the ordinary ones.
/// </summary>
public static class PayTableCheck
{
    public const int Packs = 6;
    public const int SpecialPacks = 2;

    public static void Check(BattleContent content, List<string> errors)
    {
        var pays = content.Pays.Rows;
        if (pays.Count != Packs || pays.Count(p => p.Bool("type")) != SpecialPacks)
        {
            errors.Add($"PayData: the shop needs {Packs} packs, {SpecialPacks} of them special; "
                + $"there are {pays.Count} with {pays.Count(p => p.Bool("type"))} special");
        }
        foreach (var group in pays.GroupBy(p => p.Text("packKey")).Where(g => g.Count() > 1))
        {
            errors.Add($"PayData: packKey '{group.Key}' is used by rows {string.Join(", ", group.Select(p => p.Id))}");
        }
        foreach (var pack in pays)
        {
            var name = $"PayData row {pack.Id}";
            if (pack.Int("diamond") <= 0 || pack.Text("price").Length == 0 || pack.Text("packKey").Length == 0)
            {
                errors.Add($"{name}: a pack needs diamonds above 0, a price text and a packKey");
            }
            // When no looks are loaded there is nothing to compare with, so the picture rule is
            // skipped rather than failing on every row.
            foreach (var field in new[] { "packIcon", "iconFirst", "icon" })
            {
                if (content.Looks is not null && !content.Looks.ShopIcons.ContainsKey(pack.Text(field)))
                {
                    errors.Add($"{name}: {field} '{pack.Text(field)}' has no picture in {BattleContent.LooksFile}");
                }
            }
            var gifts = pack.Text("gift1");
            if (!pack.Bool("type"))
            {
                if (gifts.Length > 0)
                {
                    errors.Add($"{name}: only a special pack (type true) gives roles, but gift1 is '{gifts}'");
                }
                continue;
            }
            // Split keeps empty parts, so "101," gives "101" and "" and fails on the second. One
            // bad id reports the whole list.
            var ids = gifts.Split(',');
            if (gifts.Length == 0 || ids.Any(id => !int.TryParse(id, out var role) || !content.Roles.ById.ContainsKey(role)))
            {
                errors.Add($"{name}: a special pack's gift1 must list existing role ids separated by ',', not '{gifts}'");
            }
        }
    }
}
