/*
 * Gathers faults from the hub's tables into one shared list instead of stopping at the first. The
 * public Check loads the tables and fonts itself, while the internal one takes data already loaded
 * and a list that may already hold load faults, which is how the hub build and the contact sheet
 * use it. Icons, animals and quizzes are checked by their own classes; the shop, the rarity labels
 * and the font coverage of texts are checked here. Callers decide what to do with a list that is
 * not empty.
 */
using Chimera.ContentBuilder.Fonts;

namespace Chimera.ContentBuilder.Hub;

/// <summary>
/// The content check of the hub: reads every hub table of a content folder and names each fault by table, row and
/// what is wrong. An empty answer means the content is sound.
/// </summary>
public static class HubContentCheck
{
    public static IReadOnlyList<string> Check(string contentDir)
    {
        var problems = new List<string>();
        var data = HubTables.Load(contentDir, problems);
        var fonts = FontCoverage.Load(contentDir);
        // Reported only by this overload; the internal one skips the text check without fonts and
        // adds no message about it.
        if (fonts.Fonts.Count == 0)
        {
            problems.Add($"Fonts: no *.otf font in {Path.Combine(contentDir, "Fonts")}, so no text can be checked");
        }
        Check(data, fonts, problems);
        return problems;
    }

    internal static void Check(HubData data, FontCoverage fonts, List<string> problems)
    {
        IconChecks.Run(data, problems);
        AnimalChecks.Run(data, problems);
        QuizChecks.Run(data, problems);
        CheckShop(data, problems);
        CheckTerms(data, problems);
        // With no font loaded there is nothing to compare the texts with, so they are left out.
        if (fonts.Fonts.Count > 0)
        {
            CheckTexts(data, fonts, problems);
        }
    }

    private static void CheckShop(HubData data, List<string> problems)
    {
        // Both ends are allowed: 3 and 6 products pass, 2 and 7 are reported.
        if (data.Products.Count is < 3 or > 6)
        {
            problems.Add($"{HubTables.Shop}: has {data.Products.Count} products, the store lists 3 to 6");
        }
        foreach (var product in data.Products)
        {
            if (product.product_name.Length == 0)
            {
                problems.Add($"{data.Where(product)} (id {product.id}): product_name is empty");
            }
            // The negated comparison reports every price for which "above 0" does not hold, 0
            // included.
            if (!(product.price > 0))
            {
                problems.Add($"{data.Where(product)} (id {product.id}): price {product.price} must be above 0");
            }
        }
    }

    private static void CheckTerms(HubData data, List<string> problems)
    {
        // Every rating needs its own label, and the keys run on from 11000, so 3 stars look for 3
        // + 10999 = 11002.
        for (var star = 1; star <= AnimalChecks.MaxStar; star++)
        {
            var key = RarityKey(star);
            // Takes the first row with the key; a later row with the same key is not looked at
            // here.
            var term = data.Terms.FirstOrDefault(t => t.Key == key);
            if (term is null)
            {
                // No row exists to point at, so the message names the table instead of a line.
                problems.Add($"{HubTables.Terms}: the rarity label {key} of {star}-star hybrids is missing");
            }
            else if (term.SimplifiedChinese.Length == 0 || term.English.Length == 0)
            {
                problems.Add($"{data.Where(term)} (Key {key}): the rarity label needs both a SimplifiedChinese and an English text");
            }
        }
    }

    /// <summary>The localisation key of a star rating's rarity label: 1 star is "11000".</summary>
    public static string RarityKey(int star) => (star + 10999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void CheckTexts(HubData data, FontCoverage fonts, List<string> problems)
    {
        void Text(string where, string field, string text)
        {
            // Collects all uncovered characters of a text, so each faulty field gives one message
            // however many are missing.
            var missing = fonts.Uncovered(text);
            if (missing.Count > 0)
            {
                problems.Add($"{where}: {field} \"{text}\" has characters the fonts cannot draw: {string.Join(' ', missing)}");
            }
        }
        foreach (var a in data.Animals)
        {
            Text($"{data.Where(a)} (id {a.id})", "AnimalName", a.AnimalName);
        }
        foreach (var h in data.Hybrids)
        {
            Text($"{data.Where(h)} (id {h.id})", "AnimalName", h.AnimalName);
            Text($"{data.Where(h)} (id {h.id})", "Desc", h.Desc);
        }
        foreach (var q in data.WordQuestions)
        {
            Text($"{data.Where(q)} (id {q.id})", "Disc", q.Disc);
        }
        foreach (var p in data.Products)
        {
            Text($"{data.Where(p)} (id {p.id})", "product_name", p.product_name);
        }
        foreach (var t in data.Terms)
        {
            Text($"{data.Where(t)} (Key {t.Key})", "SimplifiedChinese", t.SimplifiedChinese);
            Text($"{data.Where(t)} (Key {t.Key})", "English", t.English);
        }
    }

    internal static void Duplicates<T, TKey>(
        IEnumerable<T> rows, Func<T, TKey> key, Func<T, string> where, string field, List<string> problems)
        where TKey : notnull
    {
        // Keeps the place where each key was first seen. If three rows share key 5, the second and
        // third are each reported, and both messages point to the first.
        var seen = new Dictionary<TKey, string>();
        foreach (var row in rows)
        {
            if (!seen.TryAdd(key(row), where(row)))
            {
                problems.Add($"{where(row)}: {field} {key(row)} is already used by {seen[key(row)]}");
            }
        }
    }
}
