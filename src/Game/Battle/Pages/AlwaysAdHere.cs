using System.Collections;
using Chimera.Game.Sdk;
using Chimera.Platform;
using Chimera.Platform.Audio;

namespace Chimera.Game.Battle.Pages;

/// <summary>
/// The battle scene's sound player and small clock: one-shot effects and looping music from the built-in sounds
/// under "Audio/", a cache of loaded clips, vibration requests, the stored play time and the run heartbeat.
/// Callers name a sound with its extension ("Audio/win.wav"); the resource path has none.
/// </summary>
public sealed class AlwaysAdHere : Behaviour
{
    public const string PlayedTimeKey = "PLAYED_TIME";
    public const string HeartbeatEvent = "app_run";

    /// <summary>The settings page's sound-effect switch (1 on, 0 off; absent is on).</summary>
    public const string EffectSettingKey = "SETTING_EFFECT";

    public static AlwaysAdHere? instance;

    public AudioSource? audioSource;
    public AudioSource? musicSource;
    public Dictionary<string, AudioClip?> audioDic = [];
    public float statisticsGap = 20f;
    public float statisticsTime;
    public float recordGap = 5f;
    public float nowTime;
    public float playTime;
    public float vibratorTime;

    private bool musicPaused;

    static AlwaysAdHere() => Engine.resetting += () => instance = null;

    public void PlayEffect(string path)
    {
        // The settings page's effect switch would mean nothing to the player if effects played on regardless.
        if (Prefs.GetInt(EffectSettingKey, 1) == 0)
        {
            return;
        }
        var clip = LoadAudio(path);
        if (clip is null)
        {
            Debug.LogError("can't find " + path);
            return;
        }
        audioSource!.PlayOneShot(clip);
    }

    public void PlayMusic(string path)
    {
        var clip = LoadAudio(path);
        if (clip is null)
        {
            Debug.LogError("can't find " + path);
            return;
        }
        musicPaused = false;
        musicSource!.clip = clip;
        musicSource.loop = true;
        musicSource.Play();
    }

    public void PauseMusic()
    {
        if (musicSource!.isPlaying)
        {
            musicSource.Pause();
            musicPaused = true;
        }
    }

    public void ResumeMusic(string path)
    {
        if (!HalcyData.MusicOn)
        {
            return;
        }
        if (musicSource!.clip is null)
        {
            PlayMusic(path);
        }
        else if (musicPaused)
        {
            // Paused music goes on where it stopped; starting the loop over each time a page closes would jar.
            musicPaused = false;
            musicSource.UnPause();
        }
        else if (!musicSource.isPlaying)
        {
            musicSource.Play();
        }
    }

    /// <summary>The clip for <paramref name="path"/>, loaded on first use. A missing sound is cached as missing, so it
    /// is looked up only once.</summary>
    public AudioClip? LoadAudio(string path)
    {
        var extension = path.EndsWith(".wav", StringComparison.Ordinal) || path.EndsWith(".mp3", StringComparison.Ordinal);
        // Looked up on the path's own characters: every swing plays a sound, and cutting the ending off makes a string.
        if (audioDic.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(extension ? path.AsSpan(0, path.Length - 4) : path, out var cached))
        {
            return cached;
        }
        var key = extension ? path[..^4] : path;
        var clip = Resources.Load<AudioClip>(key);
        audioDic[key] = clip;
        return clip;
    }

    /// <summary>Loads and caches a clip over later frames; run it as a coroutine. Only ".wav" is dropped from the key.</summary>
    public IEnumerator LoadAudioAsync(string path)
    {
        var key = path.EndsWith(".wav", StringComparison.Ordinal) ? path[..^4] : path;
        if (audioDic.ContainsKey(key))
        {
            yield return null;
            yield break;
        }
        var request = Resources.LoadAsync<AudioClip>(key);
        yield return request;
        // A synchronous load of the same sound may have come first; its clip stays.
        audioDic.TryAdd(key, request.asset as AudioClip);
        yield return null;
    }

    public bool IsHaveAudio(string path) => audioDic.ContainsKey(path);

    public void AddAudio(string path, AudioClip? clip) => audioDic.TryAdd(path, clip);

    /// <summary><paramref name="time"/> in milliseconds.</summary>
    public void doVibrator(long time)
    {
        vibratorTime = time / 1000f;
        Util.doVibrator(time);
    }

    protected override void Awake()
    {
        instance = this;
        playTime = Prefs.GetInt(PlayedTimeKey, 0);
        // The scene sets both sources up (unassigned, the object's first two sources serve: effects, then music);
        // a scene without them still gets its sound.
        var own = gameObject.GetComponents<AudioSource>();
        audioSource ??= own.Length > 0 ? own[0] : NewSource();
        musicSource ??= own.Length > 1 ? own[1] : NewSource();
    }

    protected override void Start() => Debug.Log("not support gravity");

    protected override void Update()
    {
        var frame = Time.deltaTime;
        statisticsTime += frame;
        if (statisticsTime > statisticsGap)
        {
            statisticsTime -= 20f;
            AnalyticsController.Event(HeartbeatEvent, "_duration", 20);
        }
        if (vibratorTime > 0f)
        {
            vibratorTime -= frame;
        }
        nowTime += frame;
        if (nowTime > recordGap)
        {
            nowTime -= 5f;
            playTime += 5f;
            Prefs.SetInt(PlayedTimeKey, (int)playTime);
            Prefs.Save();
        }
    }

    private AudioSource NewSource()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
