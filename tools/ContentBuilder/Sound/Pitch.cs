using System.Globalization;

namespace Chimera.ContentBuilder.Sound;

/// <summary>Note names ("C4", "F#5", "Bb3") as MIDI numbers and frequencies, with A4 at 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>The MIDI number of a note name, or null when the text is not one.</summary>
    public static int? Midi(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
        {
            return null;
        }
        var semitone = Semitones[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        return int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
            ? 12 * (octave + 1) + semitone
            : null;
    }

    /// <summary>A note name or a plain frequency in Hz.</summary>
    public static double? Frequency(string note) => Midi(note) is { } midi
        ? Hz(midi)
        : double.TryParse(note, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz) && hz > 0 ? hz : null;
}
