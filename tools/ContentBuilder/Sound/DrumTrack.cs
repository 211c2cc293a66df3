namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// The drums: a kit of named sounds (each made of effect layers) and phrases of lanes, one lane a drum, written with
/// one character a step ("x" hit, "o" soft hit, "." rest), strung together by <see cref="Form"/>.
/// </summary>
public sealed record DrumTrack
{
    public required IReadOnlyDictionary<string, IReadOnlyList<ToneLayer>> Kit { get; init; }

    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Phrases { get; init; }

    public required string Form { get; init; }
}
