namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// One layer of a sound effect: a voice that plays either one tone from <see cref="Freq"/> gliding to
/// <see cref="FreqEnd"/> for <see cref="Length"/> seconds, or the <see cref="Notes"/> one after another,
/// <see cref="Step"/> seconds apart (note names such as "C5" or "F#4", "r" for a rest), starting at <see cref="Start"/>.
/// </summary>
public sealed record ToneLayer : VoiceSpec
{
    public float Freq { get; init; } = 440;

    public float? FreqEnd { get; init; }

    public IReadOnlyList<string>? Notes { get; init; }

    public float Step { get; init; } = 0.1f;

    /// <summary>How long each note of <see cref="Notes"/> is held, as a share of <see cref="Step"/>.</summary>
    public float Hold { get; init; } = 0.9f;

    /// <summary>Semitones each note of <see cref="Notes"/> glides by while it is held.</summary>
    public float Bend { get; init; }

    public float Start { get; init; }

    public float Length { get; init; } = 0.1f;
}
