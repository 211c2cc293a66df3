namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// A looping piece of music: tempo, bars, instruments, parts and drums. It is rendered as a seamless loop: whatever
/// rings past the last bar sounds again over the first.
/// </summary>
public sealed record MusicRecipe
{
    public required string Name { get; init; }

    public float Tempo { get; init; } = 120;

    public int BeatsPerBar { get; init; } = 4;

    public int StepsPerBeat { get; init; } = 4;

    public required int Bars { get; init; }

    public int Seed { get; init; } = 1;

    public float Peak { get; init; } = 0.8f;

    public EchoSpec? Echo { get; init; }

    public required IReadOnlyDictionary<string, VoiceSpec> Instruments { get; init; }

    public required IReadOnlyList<MusicPart> Parts { get; init; }

    public DrumTrack? Drums { get; init; }

    public float BeatSeconds => 60f / Tempo;

    public float Seconds => Bars * BeatsPerBar * BeatSeconds;
}
