namespace Chimera.ContentBuilder.Sound;

/// <summary>
/// A timbre: oscillator shape, pulse width of a square wave, loudness, envelope, optional filter and vibrato, a
/// number of slightly detuned copies (cents apart) for a fuller sound, and where it sits between left (−1) and right (1).
/// </summary>
public record VoiceSpec
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Duty { get; init; } = 0.5f;

    public float Gain { get; init; } = 1;

    public EnvelopeSpec Envelope { get; init; } = new();

    public FilterSpec? Filter { get; init; }

    public VibratoSpec? Vibrato { get; init; }

    public int Voices { get; init; } = 1;

    public float Detune { get; init; } = 8;

    public float Pan { get; init; }
}
