/*
 * Checks the animal tables and adds a message to the caller's list for each broken rule instead of
 * stopping, so one run shows them together. Run covers the base animals and then calls
 * CheckHybrids, which ties each hybrid id to its two parents, looks for missing pairs and ends
 * with CheckStars. Hybrid rows are checked in both directions: each row must name a valid pair,
 * and each pair within a group must have a row.
 */
namespace Chimera.ContentBuilder.Hub;

/// <summary>Rules for the base animals and their hybrids.</summary>
internal static class AnimalChecks
{
    /// <summary>
    /// Also sizes the tally in CheckStars and sets which rating the one-tenth limit applies to.
    /// </summary>
    public const int MaxStar = 7;

    public static void Run(HubData data, List<string> problems)
    {
        var icons = data.Icons.Select(i => i.Icon).ToHashSet();
        HubContentCheck.Duplicates(data.Animals, a => a.AnimalName, data.Where, "AnimalName", problems);
        foreach (var a in data.Animals)
        {
            // The upper limit keeps an id within half of a hybrid id; a larger one could not be
            // split back out.
            if (a.id is < 1 or > HybridId.MaxAnimalId)
            {
                problems.Add($"{data.Where(a)}: id {a.id} must be 1 to {HybridId.MaxAnimalId} (hybrid ids are split in halves to find the parents)");
            }
            if (a.AnimalName.Length == 0)
            {
                problems.Add($"{data.Where(a)} (id {a.id}): AnimalName is empty");
            }
            if (a.AnimalGroup < 1)
            {
                problems.Add($"{data.Where(a)} (id {a.id}): AnimalGroup {a.AnimalGroup} must be 1 or more");
            }
            if (!icons.Contains(IconChecks.Name(a.id)))
            {
                problems.Add($"{data.Where(a)} (id {a.id}): the animal has no icon; add a row \"{a.id}\" to {HubTables.Icons}");
            }
        }
        // Only shown animals count, so a group of three with two hidden is reported, while a group
        // with none shown forms no group here and passes.
        foreach (var group in data.Animals.Where(a => a.IsShow != 0).GroupBy(a => a.AnimalGroup))
        {
            if (group.Count() < 2)
            {
                problems.Add($"{HubTables.OriginalAnimal}: group {group.Key} shows only one animal ({group.First().AnimalName}), so it has no second pick");
            }
        }
        CheckHybrids(data, problems);
    }

    private static void CheckHybrids(HubData data, List<string> problems)
    {
        // Grouping first keeps repeated ids from making ToDictionary throw; the first row with an
        // id stands for it.
        var animals = data.Animals.GroupBy(a => a.id).ToDictionary(g => g.Key, g => g.First());
        var baseNames = data.Animals.Select(a => a.AnimalName).ToHashSet();
        HubContentCheck.Duplicates(data.Hybrids, h => h.AnimalName, data.Where, "AnimalName", problems);
        HubContentCheck.Duplicates(data.Hybrids, h => h.Desc, data.Where, "Desc", problems);
        foreach (var h in data.Hybrids)
        {
            var at = $"{data.Where(h)} (id {h.id})";
            if (h.Star is < 1 or > MaxStar)
            {
                problems.Add($"{at}: Star {h.Star} must be 1 to {MaxStar}");
            }
            if (h.AnimalName.Length == 0)
            {
                // Tested only for non-empty names, so an empty one gives a single message.
                problems.Add($"{at}: AnimalName is empty");
            }
            else if (baseNames.Contains(h.AnimalName))
            {
                problems.Add($"{at}: AnimalName {h.AnimalName} is the name of a base animal");
            }
            if (h.Desc.Length == 0)
            {
                problems.Add($"{at}: Desc is empty");
            }
            // Covers two failures: an id that does not split, and a half that names no known
            // animal. The checks below need both parents, hence the continue.
            if (!HybridId.TrySplit(h.id, out var first, out var second)
                || !animals.TryGetValue(first, out var a) || !animals.TryGetValue(second, out var b))
            {
                problems.Add($"{at}: the id is not two base animal ids joined (the halves must name animals of {HubTables.OriginalAnimal})");
                continue;
            }
            // Equal halves are caught too, so an animal paired with itself is reported.
            if (first >= second)
            {
                problems.Add($"{at}: the smaller id must come first ({HybridId.Of(first, second)})");
            }
            if (a.AnimalGroup != b.AnimalGroup)
            {
                problems.Add($"{at}: names animals of two groups: {a.AnimalName} ({a.id}) is in group {a.AnimalGroup}, {b.AnimalName} ({b.id}) in group {b.AnimalGroup}");
            }
        }
        var ids = data.Hybrids.Select(h => h.id).ToHashSet();
        // Hidden animals are included here, unlike in the check for a second pick, so their
        // hybrids are required as well.
        foreach (var group in data.Animals.GroupBy(a => a.AnimalGroup))
        {
            // Ascending order passes the smaller id first to HybridId.Of, and DistinctBy keeps a
            // repeated row from being paired with itself.
            var members = group.OrderBy(a => a.id).DistinctBy(a => a.id).ToList();
            for (var i = 0; i < members.Count; i++)
            {
                // Starting at i + 1 visits each pair once: a group of 4 animals needs 6 hybrids.
                for (var j = i + 1; j < members.Count; j++)
                {
                    var id = HybridId.Of(members[i].id, members[j].id);
                    if (!ids.Contains(id))
                    {
                        problems.Add($"{HubTables.MixAnimal}: the hybrid {id} of {members[i].AnimalName} ({members[i].id}) and {members[j].AnimalName} ({members[j].id}), both of group {group.Key}, is missing");
                    }
                }
            }
        }
        CheckStars(data, problems);
    }

    /// <summary>Higher ratings stay rarer: from 4 stars up every rating has at most as many hybrids as the one below.</summary>
    private static void CheckStars(HubData data, List<string> problems)
    {
        // Indexed by star number, so slot 0 stays unused.
        var counts = new int[MaxStar + 2];
        // Ratings out of range were reported earlier and could fall outside the array, so they are
        // left out of the tally and the total.
        foreach (var h in data.Hybrids.Where(h => h.Star is >= 1 and <= MaxStar))
        {
            counts[h.Star]++;
        }
        // Compares 5 with 4, then 6 with 5, up to the top rating; equal counts pass.
        for (var star = 5; star <= MaxStar; star++)
        {
            if (counts[star] > counts[star - 1])
            {
                problems.Add($"{HubTables.MixAnimal}: {counts[star]} hybrids have {star} stars but only {counts[star - 1]} have {star - 1}; higher ratings must stay rarer");
            }
        }
        var total = counts.Sum();
        // Multiplying avoids the rounding of an integer division: 10 of 100 passes, 11 of 100 is
        // reported.
        if (total > 0 && counts[MaxStar] * 10 > total)
        {
            problems.Add($"{HubTables.MixAnimal}: {counts[MaxStar]} of {total} hybrids have {MaxStar} stars; at most a tenth may");
        }
    }
}
