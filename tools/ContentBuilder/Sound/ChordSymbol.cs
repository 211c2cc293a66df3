namespace Chimera.ContentBuilder.Sound;

/// <summary>Chord symbols ("C", "Am", "G7", "Fmaj7", "Dm7", "Gsus4", "Bb", "F#dim") as pitch classes.</summary>
public static class ChordSymbol
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
        ["add9"] = [0, 4, 7, 14],
    };

    /// <summary>The chord's notes voiced upwards from the lowest tone at or above <paramref name="floor"/> (a MIDI number).</summary>
    public static int[]? Voice(string symbol, int floor)
    {
        var rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        if (symbol.Length == 0 || Pitch.Midi(symbol[..rootLength] + "0") is not { } root
            || !Qualities.TryGetValue(symbol[rootLength..], out var intervals))
        {
            return null;
        }
        return intervals
            .Select(i => floor + ((root + i - floor) % 12 + 12) % 12 + (i >= 12 ? 12 : 0))
            .Order()
            .ToArray();
    }
}
