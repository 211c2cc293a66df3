namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// One part of a piece of music, written as named phrases and a <see cref="Form"/> that strings them together
/// ("a a b a"). A melody or bass phrase is a list of "NOTE:BEATS" tokens ("E5:1 G5:0.5 r:0.5"; "|" between bars is
/// only for reading). A chord phrase is a list of chord symbols, a bar each unless written "SYMBOL:BEATS"
/// ("C Am F:2 G:2"), played on the <see cref="Rhythm"/> of every bar ("x" strikes, "-" holds, "." is silent, one
/// character a step), as block chords or, with <see cref="Arpeggio"/>, one chord tone a strike.
/// </summary>
public sealed record MusicPart
{
    public required string Instrument { get; init; }

    public required IReadOnlyDictionary<string, string> Phrases { get; init; }

    public required string Form { get; init; }

    public bool Chords { get; init; }

    public string Rhythm { get; init; } = "x---------------";

    public bool Arpeggio { get; init; }

    /// <summary>Chord tones are voiced within the octave starting a fifth below C of this octave.</summary>
    public int Octave { get; init; } = 4;

    /// <summary>Share of the part sent to the echo.</summary>
    public float Echo { get; init; }
}
