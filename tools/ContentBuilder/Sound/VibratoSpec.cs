namespace Chimera.ContentBuilder.Sound;

/// <summary>A slow pitch wobble: <see cref="Rate"/> times a second, <see cref="Depth"/> semitones either way.</summary>
public sealed record VibratoSpec(float Rate, float Depth);
