/*
 * Checks that the shipped hub content passes and that known faults are named precisely.
 * BrokenContent pairs a fault label with the start of the expected message. For each pair the
 * theory makes a fresh ContentCopy, lets Break damage it and runs the check on the copy. The
 * messages quote real ids, names and line numbers, so edits to the shipped tables can require
 * changes here.
 */
using Chimera.ContentBuilder.Hub;

namespace Chimera.Content.Tests.Hub;

public sealed class HubContentCheckTests
{
    [Fact]
    public void TheShippedContentPasses()
    {
        Assert.Empty(HubContentCheck.Check(RepoPaths.Content));
    }

    public static TheoryData<string, string> BrokenContent => new()
    {
        { "missing hybrid", "MixAnimal: the hybrid 1113 of 狮子 (11) and 熊猫 (13), both of group 1, is missing" },
        { "hybrid across groups", "MixAnimal line 2 (id 1117): names animals of two groups: 狮子 (11) is in group 1, 鲸鱼 (17) in group 2" },
        { "duplicate animal id", "OriginalAnimal row 12 (line 26): the id is used by an earlier row (line 3)" },
        { "hybrid named like a base animal", "MixAnimal line 2 (id 1112): AnimalName 老虎 is the name of a base animal" },
        { "answer in pool", "EmojiEvolution line 2 (id 0): Pool holds the answer" },
        { "small pool", "Pictograms line 3 (id 1): Pool has 3 wrong choices, at least 6 are needed" },
        { "question id gap", "Pictograms: question id 5 is missing (ids must run from 0 to 68)" },
        { "word not made of its answers", "Pictograms line 2 (id 0): Disc \"山火\" is not made of the answers' meanings 火 + 山" },
        { "uncovered character", "MixAnimal line 2 (id 1112): AnimalName \"狮虎龘\" has characters the fonts cannot draw: 龘" },
        { "missing emoji image", "Icons line 4 (Icon 12): the emoji image tiger.png is missing" },
        { "item without icon", "Pictograms line 2 (id 0): Answer1 1001 has no icon" },
        { "icon named like a hybrid", "Icons line 103: Icon 1112 has the name of a composed picture" },
        { "too many top ratings", "MixAnimal: 6 hybrids have 7 stars but only 5 have 6" },
        { "wrong header", "OriginalAnimal: the header row must be 'id,AnimalName,AnimalType,UnlockType,AnimalGroup,MiniGroup,UnlockTime,IsShow' but is 'id,Name," },
        { "bad number", "Shop line 2: field 'price' is 'six', which is not a valid float" },
        { "unclosed quote", "Shop: the table file cannot be read: Line 3: a quoted field is not closed" },
        { "decoy with the answer's meaning", "Pictograms line 2 (id 0): Pool item 1039 means 火, like the answer 1001" },
        { "decoy with the answer's picture", "EmojiEvolution line 2 (id 0): Pool item 1058 shows the same picture (cow) as the answer 1015" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void BrokenContentIsNamedByTableRowAndFault(string fault, string expected)
    {
        using var content = new ContentCopy();
        Break(content, fault);

        var problems = HubContentCheck.Check(content.Dir);

        // One edit may raise several problems, so only one has to match. Comparing the start lets
        // an expected text stop early, as the wrong-header one does.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    private static void Break(ContentCopy content, string fault)
    {
        switch (fault)
        {
            case "missing hybrid":
                // 1113 is the id of 11 joined with 13, so without this row that pair of group 1
                // has no hybrid.
                content.EditLine(HubTables.MixAnimal, "1113,", _ => "");
                break;
            case "hybrid across groups":
                // Cutting four characters drops the old id and keeps the rest from the comma on.
                // The row then claims parents 11 and 17, which belong to different groups.
                content.EditLine(HubTables.MixAnimal, "1112,", line => "1117" + line[4..]);
                break;
            case "duplicate animal id":
                content.Edit(HubTables.OriginalAnimal, text => text + "12,白虎,1,0,1,1,0,1\n");
                break;
            case "hybrid named like a base animal":
                content.EditLine(HubTables.MixAnimal, "1112,", line => line.Replace("狮虎兽", "老虎", StringComparison.Ordinal));
                break;
            case "answer in pool":
                content.EditLine(HubTables.EmojiEvolution, "0,", line =>
                {
                    var fields = line.Split(',');
                    // Puts the answer from field 2 in front of the pool in field 4, whose entries
                    // are joined by underscores. The plain split on commas relies on this row
                    // having no quoted comma.
                    fields[4] = fields[2] + "_" + fields[4];
                    return string.Join(',', fields);
                });
                break;
            case "small pool":
                content.EditLine(HubTables.Pictograms, "1,", line =>
                {
                    var fields = line.Split(',');
                    // Keeps three of the pool's choices, below the least allowed number of 6.
                    fields[4] = string.Join('_', fields[4].Split('_').Take(3));
                    return string.Join(',', fields);
                });
                break;
            case "question id gap":
                // The comma in the key keeps id 5 apart from ids such as 50. The highest id is
                // still 68, so the gap shows inside the range.
                content.EditLine(HubTables.Pictograms, "5,", _ => "");
                break;
            case "word not made of its answers":
                // The same two characters in the other order must fail: the answers' meanings have
                // to be joined in sequence.
                content.EditLine(HubTables.Pictograms, "0,", line => line.Replace("火山", "山火", StringComparison.Ordinal));
                break;
            case "uncovered character":
                // 龘 is a character that the font tests show to be uncovered.
                content.EditLine(HubTables.MixAnimal, "1112,", line => line.Replace("狮虎兽", "狮虎龘", StringComparison.Ordinal));
                break;
            case "missing emoji image":
                // The Icons table still names the image, so only the file is missing.
                File.Delete(Path.Combine(content.Dir, "Art", "Emoji", "tiger.png"));
                break;
            case "item without icon":
                // Question 0 of Pictograms uses item 1001 as its first answer, so the fault
                // appears in that table, not in Icons.
                content.EditLine(HubTables.Icons, "1001,", _ => "");
                break;
            case "icon named like a hybrid":
                // A hybrid's picture is named by its id, so an icon called 1112 would claim the
                // same file name.
                content.Edit(HubTables.Icons, text => text + "1112,lion_face,狮子,\n");
                break;
            case "too many top ratings":
                foreach (var id in new[] { "1112,", "1113,", "1114,", "1115," })
                {
                    // The key with its comma is five characters long, so the slice starts at 6 and
                    // skips the one-digit star: "1112,5,狮虎兽" becomes "1112,7,狮虎兽". EditLine
                    // rejects an edit that changes nothing, so none of the four had 7 stars
                    // before; with two other rows that makes the 6 in the message.
                    content.EditLine(HubTables.MixAnimal, id, line => id + "7" + line[(id.Length + 1)..]);
                }
                break;
            case "wrong header":
                content.Edit(HubTables.OriginalAnimal, text => text.Replace("id,AnimalName,", "id,Name,", StringComparison.Ordinal));
                break;
            case "bad number":
                content.EditLine(HubTables.Shop, "1,", line => line.Replace("6.00", "six", StringComparison.Ordinal));
                break;
            case "unclosed quote":
                content.EditLine(HubTables.Shop, "2,", line => line.Replace("一大箱钻石", "\"一大箱钻石", StringComparison.Ordinal));
                break;
            case "decoy with the answer's meaning":
                // Gives decoy 1039 the meaning of answer 1001 but another picture, so the meaning
                // alone must be enough to fail.
                content.EditLine(HubTables.Icons, "1039,", _ => "1039,stew,火,");
                break;
            case "decoy with the answer's picture":
                // The reverse case: the meaning differs, but the cow picture is the one answer
                // 1015 shows.
                content.EditLine(HubTables.Icons, "1058,", _ => "1058,cow,龙,");
                break;
            default:
                // A label without a case throws, so a new fault cannot run against undamaged
                // content.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }
}
