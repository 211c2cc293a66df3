using System.Diagnostics;
using Chimera.Platform.Hosting;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Sound output through the window library's audio device. Short one-shots play as aliases of a sound loaded once
/// per clip (so they can overlap); long (over <see cref="streamAbove"/> seconds), looping or part-way-started clips
/// play as streams fed from the clip's samples on a thread of their own (<see cref="StreamFeeder"/>), so no frame of the
/// game, however long, starves them. When no device can be opened it says so once in the log and keeps
/// answering as if it played: every voice runs on its own clock either way, so the game cannot tell.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int MinimumRate = 4000;
    private const int MaximumRate = 192000;

    private static readonly HashSet<string> refusedClips = new(StringComparer.Ordinal);

    /// <summary>Clips longer than this many seconds are streamed instead of loaded whole.</summary>
    public const float streamAbove = AudioClip.streamedAbove;

    private readonly Dictionary<int, AudioVoice> voices = [];
    private readonly List<WeakReference<ClipSound>> loaded = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastUpdate;
    private int nextVoice = 1;
    private bool globalPause;
    private StreamFeeder? feeder;
    private Task<bool>? opening;
    private bool silent;

    /// <summary>
    /// Starts opening the default output device (when <paramref name="openDevice"/>) on a thread of its own, since
    /// the sound system can take tens of milliseconds to answer and the game has its first screen to build
    /// meanwhile; the first call that needs the device waits for it. A machine without one gets a silent device.
    /// Main thread.
    /// </summary>
    public RaylibAudioDevice(bool openDevice = true)
    {
        if (!openDevice)
        {
            silent = true;
            return;
        }
        opening = Task.Run(Open);
    }

    /// <summary>True when no device could be opened and voices are only timed, not heard.</summary>
    public bool isSilent
    {
        get
        {
            Opened();
            return silent;
        }
    }

    /// <summary>How many voices are playing or paused right now.</summary>
    public int voiceCount => voices.Count;

    private static bool Open()
    {
        // Without a sound card the libraries below would fill the terminal; the one warning logged after says it all.
        AlsaMessages.Quiet();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.SetAudioStreamBufferSizeDefault(StreamOutput.bufferFrames);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        return Rl.IsAudioDeviceReady();
    }

    // Waits for the device the first time it is needed; the log and the feeder belong to the main thread.
    private void Opened()
    {
        if (opening is not { } task)
        {
            return;
        }
        opening = null;
        silent = !task.GetAwaiter().GetResult();
        if (silent)
        {
            Debug.LogWarning("No audio device could be opened; the game plays silently.");
            return;
        }
        feeder = new StreamFeeder();
    }

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Opened();
        var voice = new AudioVoice(clip, Math.Clamp(volume, 0f, 1f), loop, startTime);
        var id = nextVoice++;
        voices[id] = voice;
        if (!silent && clip.sampleCount > 0 && Playable(clip))
        {
            if (clip.length > streamAbove || loop || voice.position > 0)
            {
                var stream = new StreamOutput(clip, voice.volume, loop, voice.position);
                feeder?.Add(stream);
                voice.output = stream;
            }
            else
            {
                voice.output = new SoundAliasOutput(SoundOf(clip), voice.volume);
            }
            if (globalPause)
            {
                voice.output.SetPaused(true);
            }
        }
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.volume = Math.Clamp(volume, 0f, 1f);
            v.output?.SetVolume(v.volume);
        }
    }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.paused = paused;
            v.output?.SetPaused(paused || globalPause);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.finished;

    /// <inheritdoc />
    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.position : 0f;

    /// <inheritdoc />
    public void SetGlobalPause(bool paused)
    {
        globalPause = paused;
        foreach (var v in voices.Values)
        {
            v.output?.SetPaused(v.paused || paused);
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        Opened();
        var now = clock.Elapsed.TotalSeconds;
        var elapsed = (float)(now - lastUpdate);
        lastUpdate = now;
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            v.Advance(elapsed, globalPause);
            var outputDone = v.output != null && !v.output.Update() && !v.loop;
            if (v.finished || outputDone)
            {
                (ended ??= []).Add(id);
            }
        }
        if (ended != null)
        {
            foreach (var id in ended)
            {
                Stop(id);
            }
        }
        ClipSound.FreeReleased();
        loaded.RemoveAll(w => !w.TryGetTarget(out _));
        while (feeder is not null && feeder.TryTakeFailure(out var failure))
        {
            Debug.LogException(failure);
        }
    }

    /// <summary>Stops every voice, unloads every sound and closes the device. Main thread.</summary>
    public void Dispose()
    {
        Opened();
        feeder?.Dispose();
        feeder = null;
        foreach (var v in voices.Values)
        {
            Release(v);
        }
        voices.Clear();
        foreach (var weak in loaded)
        {
            if (weak.TryGetTarget(out var sound))
            {
                sound.Unload();
            }
        }
        loaded.Clear();
        ClipSound.FreeReleased();
        if (!silent)
        {
            Rl.CloseAudioDevice();
        }
        silent = true;
    }

    // The library resamples a clip to the device's rate in one buffer: a rate far off the usual ones asks it for
    // gigabytes. The WAV reader accepts what the format allows, so the device is the one to draw the line.
    private static bool Playable(AudioClip clip)
    {
        if (clip.frequency is >= MinimumRate and <= MaximumRate)
        {
            return true;
        }
        if (refusedClips.Add(clip.name))
        {
            Debug.LogWarning($"Sound \"{clip.name}\" at {clip.frequency} Hz is outside {MinimumRate} to {MaximumRate} Hz; it plays silently.");
        }
        return false;
    }

    private void Release(AudioVoice voice)
    {
        if (voice.output is IFedStream stream)
        {
            feeder?.Remove(stream);
        }
        voice.output?.Dispose();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.deviceHandle is ClipSound { unloaded: false } existing)
        {
            return existing.sound;
        }
        Sound sound;
        fixed (short* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.sampleCount,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            // The library copies the samples into its own buffer.
            sound = Rl.LoadSoundFromWave(wave);
        }
        var handle = new ClipSound(sound);
        clip.deviceHandle = handle;
        loaded.Add(new WeakReference<ClipSound>(handle));
        return sound;
    }
}
