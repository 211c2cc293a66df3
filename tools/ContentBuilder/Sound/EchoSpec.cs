namespace Chimera.ContentBuilder.Sound;

/// <summary>A feedback echo: repeats <see cref="DelayBeats"/> apart, each <see cref="Feedback"/> as loud as the last.</summary>
public sealed record EchoSpec(float DelayBeats, float Feedback);
