namespace Chimera.Platform.Hosting;

/// <summary>
/// An audio device that makes no sound and remembers everything: each play in <see cref="plays"/>, and each
/// voice's volume, pause and position on a manual clock that <see cref="Advance"/> moves (the headless host moves it
/// by its frame time). A voice that does not loop ends when its clip's length has played.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<RecordedPlay> played = [];
    private int nextVoice = 1;

    /// <summary>Seconds the device clock has run.</summary>
    public double clock { get; private set; }

    /// <summary>Every play so far, oldest first.</summary>
    public IReadOnlyList<RecordedPlay> plays => played;

    /// <summary>Whether everything is paused at once.</summary>
    public bool globalPaused { get; private set; }

    /// <summary>Voices playing or paused and not finished.</summary>
    public int voiceCount => voices.Values.Count(v => !v.finished);

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop, float startTime)
    {
        var id = nextVoice++;
        voices[id] = new Voice(clip, loop) { volume = volume, position = Math.Max(0f, startTime) };
        played.Add(new RecordedPlay(id, clip.name, volume, loop, startTime, clock));
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice) => voices.Remove(voice);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.volume = volume;
        }
    }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.paused = paused;
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.finished;

    /// <inheritdoc />
    public float GetTime(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return 0f;
        }
        var length = v.clip.length;
        return v.loop && length > 0f ? v.position % length : Math.Min(v.position, length);
    }

    /// <summary>The current volume of a voice (0 for an unknown one).</summary>
    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.volume : 0f;

    /// <summary>Whether a voice is paused on its own.</summary>
    public bool IsPaused(int voice) => voices.TryGetValue(voice, out var v) && v.paused;

    /// <inheritdoc />
    public void SetGlobalPause(bool paused) => globalPaused = paused;

    /// <inheritdoc />
    public void Update()
    {
        // Removing while walking a dictionary is allowed; no copy, so a frame allocates nothing.
        foreach (var (id, v) in voices)
        {
            if (v.finished)
            {
                voices.Remove(id);
            }
        }
    }

    /// <summary>Moves the device clock on; voices that are not paused play on by the same time.</summary>
    public void Advance(double seconds)
    {
        clock += seconds;
        if (globalPaused)
        {
            return;
        }
        foreach (var v in voices.Values)
        {
            if (!v.paused)
            {
                v.position += (float)seconds;
            }
        }
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip clip { get; } = clip;
        public bool loop { get; } = loop;
        public float volume { get; set; }
        public float position { get; set; }
        public bool paused { get; set; }
        public bool finished => !loop && position >= clip.length;
    }
}
