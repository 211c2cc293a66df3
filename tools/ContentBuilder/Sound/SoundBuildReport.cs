namespace Chimera.ContentBuilder.Sound;

/// <summary>What a sound build wrote: each sound's name and length in seconds, and how long the build took.</summary>
public sealed record SoundBuildReport(IReadOnlyList<(string Name, double Seconds)> Sounds, TimeSpan Elapsed);
