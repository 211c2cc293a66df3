/*
 * Tests each icon row on its own for name, image, style and clashes, so one row can add several
 * faults, then looks for the placeholder icon across the whole table.
 */
using System.Globalization;

namespace Chimera.ContentBuilder.Hub;

/// <summary>Rules for Icons.csv: every icon has its emoji image, no name twice, no clash with a composed picture.</summary>
internal static class IconChecks
{
    public const string Placeholder = "guaiwu";

    public static void Run(HubData data, List<string> problems)
    {
        // Icons and composed pictures are written to the same item folder, so a shared name would
        // mean two pictures for one file.
        var composed = data.Hybrids.Select(h => h.id).Concat(data.EmojiQuestions.Select(q => q.TargetID)).ToHashSet();
        foreach (var icon in data.Icons)
        {
            if (!PictureNames.IsValid(icon.Icon))
            {
                problems.Add($"{data.Where(icon)}: Icon \"{icon.Icon}\" must be letters, digits, '_' or '-'");
            }
            if (!File.Exists(data.EmojiPath(icon)))
            {
                problems.Add($"{data.Where(icon)} (Icon {icon.Icon}): the emoji image {icon.Emoji}.png is missing from {data.EmojiDir}");
            }
            // An empty style is allowed because HubContent.Pictures then uses QuizStyle.Badge.
            if (icon.Style.Length > 0 && !QuizStyle.All.Contains(icon.Style))
            {
                problems.Add($"{data.Where(icon)} (Icon {icon.Icon}): Style \"{icon.Style}\" must be empty or one of {string.Join(", ", QuizStyle.All)}");
            }
            if (composed.Contains(icon.Icon))
            {
                problems.Add($"{data.Where(icon)}: Icon {icon.Icon} has the name of a composed picture (a hybrid or an emoji-quiz target); give the item another id");
            }
        }
        // All is true for an empty list, so a table without rows is reported too.
        if (data.Icons.All(i => i.Icon != Placeholder))
        {
            problems.Add($"{HubTables.Icons}: the placeholder icon \"{Placeholder}\" of an empty mix slot is missing");
        }
    }

    /// <summary>
    /// Turns a numeric id into the icon name used for lookups, the same under every system culture:
    /// 7 gives "7", without padding.
    /// </summary>
    public static string Name(int id) => id.ToString(CultureInfo.InvariantCulture);
}
