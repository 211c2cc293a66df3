namespace Chimera.Platform.Text;

/// <summary>
/// Term key → text of the current language, from a table loaded at start-up: a CSV whose header is
/// <c>Key,&lt;language&gt;,...</c> and whose rows give each key's text in each language. The first language is
/// current until another is chosen. A key without a text in the current language answers the key itself and is
/// logged once.
/// </summary>
public static class Localization
{
    private static readonly Dictionary<string, string[]> terms = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMisses = new(StringComparer.Ordinal);
    private static string[] languageNames = [];
    private static int current;

    /// <summary>The languages of the loaded table, in column order.</summary>
    public static IReadOnlyList<string> languages => languageNames;

    /// <summary>
    /// The language texts are given in. Setting a language the table does not have throws
    /// <see cref="ArgumentException"/> listing those it has.
    /// </summary>
    public static string currentLanguage
    {
        get => languageNames.Length > 0 ? languageNames[current] : "";
        set
        {
            var found = Array.IndexOf(languageNames, value);
            if (found < 0)
            {
                throw new ArgumentException($"The term table has no language \"{value}\"; it has {string.Join(", ", languageNames)}.");
            }
            current = found;
        }
    }

    /// <summary>
    /// Replaces the table with the CSV <paramref name="csv"/> and makes its first language current. A header that does
    /// not start with "Key" and a language, a row with another number of fields or a repeated key throws
    /// <see cref="FormatException"/> naming the line.
    /// </summary>
    public static void LoadTable(string csv)
    {
        var rows = Csv.Parse(csv);
        if (rows.Count == 0 || rows[0].fields.Length < 2 || rows[0].fields[0].Trim() != "Key")
        {
            throw new FormatException("The term table must start with a header \"Key,<language>,...\".");
        }
        var header = rows[0].fields.Select(f => f.Trim()).ToArray();
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (line, fields) in rows.Skip(1))
        {
            if (fields.Length != header.Length)
            {
                throw new FormatException($"Line {line} of the term table has {fields.Length} fields; the header has {header.Length}.");
            }
            if (!table.TryAdd(fields[0].Trim(), fields[1..]))
            {
                throw new FormatException($"Line {line} of the term table repeats the key \"{fields[0].Trim()}\".");
            }
        }
        terms.Clear();
        foreach (var (key, texts) in table)
        {
            terms[key] = texts;
        }
        languageNames = header[1..];
        current = 0;
        reportedMisses.Clear();
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or the key itself (logged once) when there is none.</summary>
    public static string Get(string key)
    {
        if (TryGet(key, out var text))
        {
            return text;
        }
        if (reportedMisses.Add(currentLanguage + "\n" + key))
        {
            Debug.LogWarning($"Localization: no text for the term \"{key}\" in {(currentLanguage.Length > 0 ? currentLanguage : "an empty table")}.");
        }
        return key;
    }

    /// <summary>True, with the text, when <paramref name="key"/> has a non-empty text in the current language.</summary>
    public static bool TryGet(string key, out string text)
    {
        text = terms.TryGetValue(key, out var texts) ? texts[current] : "";
        return text.Length > 0;
    }

    /// <summary>Empties the table (a fresh start, for tests).</summary>
    public static void ResetForTests()
    {
        terms.Clear();
        reportedMisses.Clear();
        languageNames = [];
        current = 0;
    }
}
