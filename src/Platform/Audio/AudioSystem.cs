using Chimera.Platform.Hosting;

namespace Chimera.Platform.Audio;

/// <summary>
/// Plugs sound into the frame: once a frame, in real time, every running audio source and the sound library take
/// their step (delays, fades, finished voices, playlists). Installed the first time any sound type is used; on
/// <see cref="Engine.resetting"/> every source, listener setting and library state is forgotten.
/// </summary>
internal static class AudioSystem
{
    private static bool installed;

    /// <summary>Audio sources between OnEnable and OnDisable.</summary>
    public static readonly List<AudioSource> sources = [];

    /// <summary>The host's sound output, or null before an engine runs.</summary>
    public static IAudioDevice? device => Engine.host?.audio;

    /// <summary>Registers the frame step and the reset handler once per process.</summary>
    public static void EnsureInstalled()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        FrameHooks.Register("audio", FramePhase.RealTime, 0, Step);
        Engine.resetting += Reset;
    }

    /// <summary>Hands every running source its new effective volume (after a listener volume change).</summary>
    public static void RefreshSourceVolumes()
    {
        foreach (var source in sources.ToArray())
        {
            source.ApplyVolume();
        }
    }

    private static void Step()
    {
        // While an advert holds the audio, delays and fades wait with it.
        var seconds = AudioListener.pause ? 0f : Time.unscaledDeltaTime;
        using var copy = new PooledCopy<AudioSource>(sources);
        foreach (var source in copy.items)
        {
            source.Step(seconds);
        }
        SoundLibrary.Step(seconds);
    }

    private static void Reset()
    {
        sources.Clear();
        AudioListener.ResetState();
        SoundLibrary.ResetState();
    }
}
