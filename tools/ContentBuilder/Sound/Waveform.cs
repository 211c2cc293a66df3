using System.Text.Json.Serialization;

namespace Chimera.ContentBuilder.Sound;

/// <summary>The oscillator shapes of the synthesizer.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<Waveform>))]
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
