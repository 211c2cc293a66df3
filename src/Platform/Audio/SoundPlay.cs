namespace Chimera.Platform.Audio;

/// <summary>How the library starts one sound: its own volume, the delay and clip offset in seconds, the music
/// channel, the playlist, and the sound it follows (with the gap after it).</summary>
internal readonly record struct SoundPlay(
    float volume,
    float delay,
    float startTime,
    bool music = false,
    bool fromPlaylist = false,
    PlayingSound? after = null,
    float gapAfter = 0f);
