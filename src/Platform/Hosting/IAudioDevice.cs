namespace Chimera.Platform.Hosting;

/// <summary>
/// The host's sound output. A voice is one playing clip; ids are never reused. Volumes are 0–1 and already include
/// every category and global volume. A device that cannot make sound still answers as if it played.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip from <paramref name="startTime"/> seconds; returns the new voice id.</summary>
    int Play(AudioClip clip, float volume, bool loop, float startTime);
    /// <summary>Stops and forgets a voice (unknown ids are ignored).</summary>
    void Stop(int voice);
    /// <summary>Changes a voice's volume.</summary>
    void SetVolume(int voice, float volume);
    /// <summary>Pauses or resumes one voice.</summary>
    void SetPaused(int voice, bool paused);
    /// <summary>True while a voice is playing or paused and not finished.</summary>
    bool IsPlaying(int voice);
    /// <summary>Seconds played of the voice's clip.</summary>
    float GetTime(int voice);
    /// <summary>Pauses or resumes everything at once (adverts on screen); per-voice pauses are kept.</summary>
    void SetGlobalPause(bool paused);
    /// <summary>Called once a frame on the main thread: keeps streams fed and forgets finished voices.</summary>
    void Update();
}
