using System.Text.Json.Serialization;

namespace Chimera.ContentBuilder.Sound;

/// <summary>The filter shapes a voice can pass through.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<FilterKind>))]
public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}
