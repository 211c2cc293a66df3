/*
 * Checks the question rows of the emoji quiz and the word quiz and appends a message to the
 * caller's problem list for each broken rule. Run builds the icon lookup and the set of animal and
 * hybrid names, then turns both kinds of row into Question so that CheckQuiz can apply the same
 * rules to them. CheckQuiz passes each item id through Item and compares wrong choices with the
 * answers in LooksLikeAnswer. Run then checks what differs between the quizzes, TargetID and Disc,
 * relying on CheckQuiz having already reported answers without an icon.
 */
using System.Globalization;
using Chimera.Game.Mix;

namespace Chimera.ContentBuilder.Hub;

/// <summary>Rules for the emoji quiz and the word quiz.</summary>
internal static class QuizChecks
{
    /// <summary>
    /// The lowest id Item accepts: 1000 is reported, 1001 goes on to the name checks.
    /// </summary>
    public const int FirstItemId = 1001;
    /// <summary>
    /// Counts distinct wrong choices, not the entries written in the Pool column.
    /// </summary>
    public const int MinPool = 6;

    public static void Run(HubData data, List<string> problems)
    {
        // Icon names must be unique by now, because ToDictionary throws on a repeated key.
        var icons = data.Icons.ToDictionary(i => i.Icon);
        var otherIds = data.Animals.Select(a => IconChecks.Name(a.id)).Concat(data.Hybrids.Select(h => h.id)).ToHashSet();
        CheckQuiz(HubTables.EmojiEvolution, [.. data.EmojiQuestions.Select(q => new Question(q.id, q.TargetID, q.Answer1, q.Answer2, q.Pool, data.Where(q)))],
            icons, otherIds, problems);
        CheckQuiz(HubTables.Pictograms, [.. data.WordQuestions.Select(q => new Question(q.id, q.Disc, q.Answer1, q.Answer2, q.Pool, data.Where(q)))],
            icons, otherIds, problems);

        // A TargetID names a new picture, so it must not match a name in this set.
        var pictures = icons.Keys.Concat(data.Hybrids.Select(h => h.id)).ToHashSet();
        HubContentCheck.Duplicates(data.EmojiQuestions, q => q.TargetID, data.Where, "TargetID", problems);
        foreach (var q in data.EmojiQuestions)
        {
            if (!PictureNames.IsValid(q.TargetID))
            {
                problems.Add($"{data.Where(q)} (id {q.id}): TargetID \"{q.TargetID}\" must be letters, digits, '_' or '-'");
            }
            else if (pictures.Contains(q.TargetID))
            {
                problems.Add($"{data.Where(q)} (id {q.id}): TargetID {q.TargetID} is already the name of an icon or a hybrid picture");
            }
        }
        foreach (var q in data.WordQuestions)
        {
            // The meanings are joined without a separator, upper answer first: "sun" and "flower"
            // need the Disc "sunflower". An answer without an icon skips the test, since CheckQuiz
            // has already reported it.
            if (icons.TryGetValue(IconChecks.Name(q.Answer1), out var upper) && icons.TryGetValue(IconChecks.Name(q.Answer2), out var lower)
                && q.Disc != upper.Meaning + lower.Meaning)
            {
                problems.Add($"{data.Where(q)} (id {q.id}): Disc \"{q.Disc}\" is not made of the answers' meanings {upper.Meaning} + {lower.Meaning}");
            }
        }
    }

    private static void CheckQuiz(
        string table, IReadOnlyList<Question> questions, Dictionary<string, IconsExcelItem> icons,
        HashSet<string> otherIds, List<string> problems)
    {
        var ids = questions.Select(q => q.Id).ToHashSet();
        // With as many rows as expected ids, finding every id from 0 to Count - 1 also rules out
        // duplicates and ids out of range. Ids 0, 1, 1 are three rows, so the repeat shows up as
        // "id 2 is missing".
        for (var id = 0; id < questions.Count; id++)
        {
            if (!ids.Contains(id))
            {
                problems.Add($"{table}: question id {id} is missing (ids must run from 0 to {questions.Count - 1})");
            }
        }
        // The pair is compared in order, so 1001 with 1002 and 1002 with 1001 are different keys.
        HubContentCheck.Duplicates(questions, q => (q.Answer1, q.Answer2), q => q.Where, "the answer pair", problems);
        foreach (var q in questions)
        {
            var at = $"{q.Where} (id {q.Id})";
            if (q.Text.Length == 0)
            {
                problems.Add($"{at}: the question ({(table == HubTables.Pictograms ? "Disc" : "TargetID")}) is empty");
            }
            Item(at, "Answer1", q.Answer1, icons, otherIds, problems);
            Item(at, "Answer2", q.Answer2, icons, otherIds, problems);
            if (q.Answer1 == q.Answer2)
            {
                problems.Add($"{at}: Answer1 and Answer2 are the same item {q.Answer1}");
            }
            var pool = new List<int>();
            // An empty Pool still splits into one empty entry, which is reported here, and then
            // falls short of MinPool as well.
            foreach (var part in q.Pool.Split('_'))
            {
                // NumberStyles.None takes plain digits only, so a sign, a space or the gap left by
                // a doubled "_" is reported.
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var item))
                {
                    pool.Add(item);
                }
                else
                {
                    problems.Add($"{at}: Pool entry \"{part}\" is not an item id");
                }
            }
            // Going through distinct ids gives one set of messages for an item however often it is
            // repeated; the full list is kept for counting the repeats.
            foreach (var item in pool.Distinct())
            {
                Item(at, "Pool", item, icons, otherIds, problems);
                if (item == q.Answer1 || item == q.Answer2)
                {
                    problems.Add($"{at}: Pool holds the answer {item}, so a wrong pick could look right");
                }
                if (pool.Count(p => p == item) > 1)
                {
                    problems.Add($"{at}: Pool lists {item} more than once");
                }
            }
            // Answers found in the pool were reported above, and comparing an answer with itself
            // would add a pointless "same picture" message.
            foreach (var item in pool.Distinct().Where(p => p != q.Answer1 && p != q.Answer2))
            {
                LooksLikeAnswer(at, item, q.Answer1, icons, problems);
                LooksLikeAnswer(at, item, q.Answer2, icons, problems);
            }
            // Repeats and answers do not count. With answer 1001, the pool
            // 1001_1003_1003_1004_1005_1006_1007 has seven entries but five wrong choices, so it
            // is too small.
            var others = pool.Distinct().Count(p => p != q.Answer1 && p != q.Answer2);
            if (others < MinPool)
            {
                problems.Add($"{at}: Pool has {others} wrong choices, at least {MinPool} are needed");
            }
        }
    }

    /// <summary>A wrong choice with the answer's picture or meaning would be a second right-looking pair, which the
    /// quiz then judges wrong.</summary>
    private static void LooksLikeAnswer(string at, int item, int answer, Dictionary<string, IconsExcelItem> icons, List<string> problems)
    {
        // Nothing is lost by returning here: both ids have been through Item, which reports any id
        // that has no icon.
        if (!icons.TryGetValue(IconChecks.Name(item), out var wrong) || !icons.TryGetValue(IconChecks.Name(answer), out var right))
        {
            return;
        }
        // The picture is compared first, so a choice matching in both picture and meaning gives
        // one message.
        if (wrong.Emoji == right.Emoji)
        {
            problems.Add($"{at}: Pool item {item} shows the same picture ({wrong.Emoji}) as the answer {answer}");
        }
        else if (wrong.Meaning == right.Meaning)
        {
            problems.Add($"{at}: Pool item {item} means {wrong.Meaning}, like the answer {answer}");
        }
    }

    private static void Item(
        string at, string field, int id, Dictionary<string, IconsExcelItem> icons, HashSet<string> otherIds, List<string> problems)
    {
        // The tests form a chain, so an id gets at most one message: too low, then a name shared
        // with an animal or hybrid, then no icon.
        var name = IconChecks.Name(id);
        if (id < FirstItemId)
        {
            problems.Add($"{at}: {field} {id} is not a quiz item (item ids start at {FirstItemId})");
        }
        else if (otherIds.Contains(name))
        {
            problems.Add($"{at}: {field} {id} is also the id of an animal or a hybrid, whose picture has the same name");
        }
        else if (!icons.ContainsKey(name))
        {
            problems.Add($"{at}: {field} {id} has no icon; add a row \"{id}\" to {HubTables.Icons}");
        }
    }

    /// <summary>What the two quizzes' questions have in common: the emoji quiz's TargetID or the word quiz's Disc as
    /// <see cref="Text"/>, and where the row was read.</summary>
    private readonly record struct Question(int Id, string Text, int Answer1, int Answer2, string Pool, string Where);
}
