using System.Globalization;

namespace Chimera.ContentBuilder.Sound;

/// <summary>One "TEXT:BEATS" token of a phrase: a note name, "r" for a rest, or a chord symbol, and its length.</summary>
public sealed record NoteToken(string Text, float Beats)
{
    public bool IsRest => Text == "r";

    /// <summary>Splits a phrase into tokens; a token without ":BEATS" lasts <paramref name="defaultBeats"/>.</summary>
    public static IReadOnlyList<NoteToken> Parse(string phrase, float? defaultBeats, out string? problem)
    {
        problem = null;
        var tokens = new List<NoteToken>();
        foreach (var word in phrase.Split([' ', '|', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = word.IndexOf(':');
            float beats;
            if (colon < 0 && defaultBeats is { } d)
            {
                beats = d;
            }
            else if (colon < 0 || !float.TryParse(word[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats)
                || beats <= 0)
            {
                problem = $"'{word}' is not NOTE:BEATS with BEATS above 0";
                return [];
            }
            tokens.Add(new NoteToken(colon < 0 ? word : word[..colon], beats));
        }
        return tokens;
    }
}
