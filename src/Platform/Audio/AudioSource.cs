using Chimera.Platform.Hosting;

namespace Chimera.Platform.Audio;

/// <summary>
/// Plays clips on the host's sound device: one main clip (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). A voice's device volume is <see cref="volume"/> × the
/// listener's volume (0 while <see cref="mute"/>d), times the one-shot's own scale. Playing needs the source to be
/// enabled on an active object and an engine with a host; otherwise nothing plays. Disabling or destroying the
/// source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private Voice? main;
    private List<Voice> shots = [];
    private float volumeValue = 1f;
    private bool muted;
    private bool held;
    private float startAt;
    private float delayLeft = -1f;

    static AudioSource() => AudioSystem.EnsureInstalled();

    /// <summary>The clip <see cref="Play"/> starts. Changing it does not change what already plays.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Volume 0–1 (clamped); a change reaches the playing voices at once.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it; a change reaches the playing voices at once.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main clip repeats; takes effect at the next <see cref="Play"/>.</summary>
    public bool loop { get; set; }

    /// <summary>Whether the main clip starts by itself each time the source becomes enabled (default true).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the main clip or a one-shot is playing and not paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (AudioSystem.device is not { } device)
            {
                return false;
            }
            if (IsAudible(device, main))
            {
                return true;
            }
            foreach (var shot in shots)
            {
                if (IsAudible(device, shot))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Seconds into the main clip. While it plays, setting this jumps there; otherwise it is where the next
    /// <see cref="Play"/> starts (that start then goes back to 0).
    /// </summary>
    public float time
    {
        get => main is not null && AudioSystem.device is { } device && device.IsPlaying(main.id) ? device.GetTime(main.id) : startAt;
        set
        {
            startAt = Math.Max(0f, value);
            if (main is not null && clip is not null && AudioSystem.device is { } device && device.IsPlaying(main.id))
            {
                var wasPaused = main.paused;
                device.Stop(main.id);
                main = StartVoice(device, clip, 1f, loop, startAt);
                startAt = 0f;
                if (wasPaused)
                {
                    device.SetPaused(main.id, true);
                    main.paused = true;
                }
            }
        }
    }

    /// <summary>Starts the main clip from the beginning (or from a <see cref="time"/> set before), replacing what the
    /// main clip played; one-shots go on. Cancels a pending <see cref="PlayDelayed"/> and a pause.</summary>
    public void Play()
    {
        delayLeft = -1f;
        if (AudioSystem.device is not { } device || clip is null || !CanPlay())
        {
            return;
        }
        SetHeld(false);
        StopVoice(device, main);
        main = StartVoice(device, clip, 1f, loop, startAt);
        startAt = 0f;
    }

    /// <summary>Starts the main clip after <paramref name="delay"/> seconds of real time (held while the source is
    /// paused or the listener pause is on).</summary>
    public void PlayDelayed(float delay)
    {
        if (delay <= 0f)
        {
            Play();
            return;
        }
        delayLeft = delay;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once at <paramref name="volumeScale"/> × the source's volume,
    /// on top of everything the source already plays. A null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (AudioSystem.device is not { } device || oneShotClip is null || !CanPlay())
        {
            return;
        }
        ForgetFinishedShots(device);
        shots.Add(StartVoice(device, oneShotClip, Math.Max(0f, volumeScale), false, 0f));
    }

    /// <summary>Pauses every voice of the source (and a pending delayed start) where it is.</summary>
    public void Pause() => SetHeld(true);

    /// <summary>Resumes what <see cref="Pause"/> held; nothing happens when the source is not paused.</summary>
    public void UnPause() => SetHeld(false);

    /// <summary>Stops the main clip and every one-shot, and cancels a pending delayed start.</summary>
    public void Stop()
    {
        delayLeft = -1f;
        held = false;
        if (AudioSystem.device is { } device)
        {
            StopVoice(device, main);
            foreach (var shot in shots)
            {
                device.Stop(shot.id);
            }
        }
        main = null;
        shots.Clear();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        AudioSystem.sources.Add(this);
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Stop();
        AudioSystem.sources.Remove(this);
    }

    /// <summary>Hands the device the current effective volume of every voice.</summary>
    internal void ApplyVolume()
    {
        if (AudioSystem.device is not { } device)
        {
            return;
        }
        if (main is not null)
        {
            device.SetVolume(main.id, EffectiveVolume(main.scale));
        }
        foreach (var shot in shots)
        {
            device.SetVolume(shot.id, EffectiveVolume(shot.scale));
        }
    }

    /// <summary>One frame: forgets finished voices and starts a delayed clip when its time has come.</summary>
    internal void Step(float seconds)
    {
        if (AudioSystem.device is not { } device)
        {
            return;
        }
        if (main is not null && !device.IsPlaying(main.id))
        {
            main = null;
        }
        ForgetFinishedShots(device);
        if (delayLeft >= 0f && !held)
        {
            delayLeft -= seconds;
            if (delayLeft <= 0f)
            {
                Play();
            }
        }
    }

    internal override Component CloneForCopy()
    {
        var copy = (AudioSource)base.CloneForCopy();
        copy.main = null;
        copy.shots = [];
        copy.held = false;
        copy.delayLeft = -1f;
        return copy;
    }

    // A loop rather than RemoveAll with a lambda: that would capture the device, a closure every frame.
    private void ForgetFinishedShots(IAudioDevice device)
    {
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(shots[i].id))
            {
                shots.RemoveAt(i);
            }
        }
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled)
        {
            return true;
        }
        Debug.LogWarning($"{transform.GetPath()}: a disabled audio source or one on an inactive object cannot play.");
        return false;
    }

    private Voice StartVoice(IAudioDevice device, AudioClip what, float scale, bool looping, float from) =>
        new(device.Play(what, EffectiveVolume(scale), looping, from), scale);

    private float EffectiveVolume(float scale) => muted ? 0f : volumeValue * AudioListener.volume * scale;

    private void SetHeld(bool value)
    {
        if (held == value)
        {
            return;
        }
        held = value;
        if (AudioSystem.device is not { } device)
        {
            return;
        }
        foreach (var voice in shots.Append(main))
        {
            if (voice is not null && device.IsPlaying(voice.id))
            {
                device.SetPaused(voice.id, value);
                voice.paused = value;
            }
        }
    }

    private static void StopVoice(IAudioDevice device, Voice? voice)
    {
        if (voice is not null)
        {
            device.Stop(voice.id);
        }
    }

    private static bool IsAudible(IAudioDevice device, Voice? voice) => voice is not null && !voice.paused && device.IsPlaying(voice.id);

    private sealed class Voice(int id, float scale)
    {
        public int id { get; } = id;
        public float scale { get; } = scale;
        public bool paused { get; set; }
    }
}
