namespace Chimera.Platform.Hosting;

/// <summary>One clip started on a <see cref="RecordingAudioDevice"/>: the voice, the clip's name, volume, looping,
/// the offset it started from and the device clock (seconds) when it started.</summary>
public sealed record RecordedPlay(int voice, string clipName, float volume, bool loop, float startTime, double time);
