using System.Numerics;

namespace Chimera.Platform.Audio;

/// <summary>
/// One play of a <see cref="SoundItem"/>, made by the <see cref="SoundLibrary"/>: a behaviour on its own object
/// (under the parent it was played under, or a root of the active scene) with the <see cref="AudioSource"/> that
/// plays the clip. It may first wait (a delay in real time, or for another sound to end), then plays; when the clip
/// ends or the sound is stopped the object is destroyed. Destroying or deactivating the object (or its parent)
/// stops the sound. Its device volume is its own <see cref="volume"/> × the item's × the category's × the
/// library's global volume (× the fade while fading out, × the distance fall-off of spatial items).
/// </summary>
public sealed class PlayingSound : Behaviour
{
    private float ownVolume = 1f;
    private float delayLeft;
    private float gapAfter;
    private float startTime;
    private float fadeTotal;
    private float fadeLeft = -1f;
    private bool begun;
    private bool paused;

    /// <summary>The item played.</summary>
    public SoundItem item { get; private set; } = null!;

    /// <summary>The item's category (null when the item has been removed from the library since).</summary>
    public SoundCategory? category => item.category;

    /// <summary>The clip picked for this play.</summary>
    public AudioClip clip { get; private set; } = null!;

    /// <summary>The source on the sound's object that plays the clip.</summary>
    public AudioSource audioSource { get; private set; } = null!;

    /// <summary>Whether the sound plays on the library's music channel.</summary>
    public bool isMusic { get; private set; }

    /// <summary>This play's own volume factor; a change is heard at once.</summary>
    public float volume
    {
        get => ownVolume;
        set
        {
            ownVolume = Math.Max(0f, value);
            RefreshVolume();
        }
    }

    /// <summary>True once the clip started and while it plays, not paused.</summary>
    public bool isPlaying => begun && !paused && !isFinished && audioSource.isPlaying;

    /// <summary>True while the sound waits for its delay or for the sound it follows.</summary>
    public bool isWaiting => !begun && !isFinished;

    /// <summary>True while paused (a waiting sound's delay is held too).</summary>
    public bool isPaused => paused;

    /// <summary>True while the sound fades out towards its stop.</summary>
    public bool isFadingOut => fadeLeft >= 0f;

    /// <summary>Seconds into the clip (0 while waiting).</summary>
    public float time => begun ? audioSource.time : 0f;

    /// <summary>True once the sound ended or was stopped; the library no longer lists it.</summary>
    public bool isFinished { get; private set; }

    /// <summary>Played from the library's playlist.</summary>
    internal bool fromPlaylist { get; private set; }

    /// <summary>The sound this one starts after, while it waits for it.</summary>
    internal PlayingSound? waitingFor { get; private set; }

    /// <summary>Stops at once.</summary>
    public void Stop() => Stop(0f);

    /// <summary>Fades the volume to 0 over <paramref name="fadeOut"/> seconds of real time, then stops; 0 (or a sound
    /// still waiting) stops at once. A sound that waits for this one to end is dropped with it.</summary>
    public void Stop(float fadeOut)
    {
        if (isFinished)
        {
            return;
        }
        if (fadeOut <= 0f || !begun)
        {
            End(natural: false);
            return;
        }
        if (fadeLeft < 0f || fadeOut < fadeLeft)
        {
            fadeTotal = fadeOut;
            fadeLeft = fadeOut;
        }
    }

    /// <summary>Holds the sound (or its countdown) where it is.</summary>
    public void Pause()
    {
        if (isFinished || paused)
        {
            return;
        }
        paused = true;
        audioSource.Pause();
    }

    /// <summary>Lets a paused sound go on.</summary>
    public void Unpause()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        audioSource.UnPause();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!begun && !isFinished && waitingFor is null && delayLeft <= 0f)
        {
            Begin();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!isFinished)
        {
            End(natural: false);
        }
    }

    internal void Init(SoundItem what, AudioClip picked, AudioSource source, SoundPlay play)
    {
        item = what;
        clip = picked;
        audioSource = source;
        ownVolume = Math.Max(0f, play.volume);
        delayLeft = play.delay;
        startTime = play.startTime;
        isMusic = play.music;
        fromPlaylist = play.fromPlaylist;
        gapAfter = play.gapAfter;
        waitingFor = play.after is { isFinished: false } after ? after : null;
        if (waitingFor is null)
        {
            delayLeft += play.gapAfter;
        }
    }

    /// <summary>One frame of real time: the countdown, the fade, and the end of the clip.</summary>
    internal void Step(float seconds)
    {
        if (isFinished || paused)
        {
            return;
        }
        if (!begun)
        {
            if (waitingFor is null && isActiveAndEnabled)
            {
                delayLeft -= seconds;
                if (delayLeft <= 0f)
                {
                    Begin();
                }
            }
            return;
        }
        if (fadeLeft >= 0f)
        {
            fadeLeft -= seconds;
            if (fadeLeft <= 0f)
            {
                End(natural: false);
                return;
            }
        }
        if (!audioSource.isPlaying)
        {
            End(natural: true);
            return;
        }
        RefreshVolume();
    }

    /// <summary>The sound this one waited for has ended by itself: start after the gap.</summary>
    internal void Release()
    {
        waitingFor = null;
        delayLeft = gapAfter;
        if (delayLeft <= 0f && isActiveAndEnabled && !paused)
        {
            Begin();
        }
    }

    /// <summary>Hands the source the volume the library, the category, the item, the fade and the distance give.</summary>
    internal void RefreshVolume()
    {
        if (isFinished)
        {
            return;
        }
        var fade = fadeLeft >= 0f && fadeTotal > 0f ? Math.Clamp(fadeLeft / fadeTotal, 0f, 1f) : 1f;
        var categoryVolume = category?.volume ?? 1f;
        audioSource.volume = ownVolume * item.volume * categoryVolume * SoundLibrary.GetGlobalVolume() * fade * DistanceFactor();
    }

    private float DistanceFactor()
    {
        if (!item.spatial || AudioListener.current is not { } listener || item.maxDistance <= 0f)
        {
            return 1f;
        }
        var distance = Vector3.Distance(listener.transform.position, transform.position);
        return Math.Clamp(1f - (distance / item.maxDistance), 0f, 1f);
    }

    private void Begin()
    {
        begun = true;
        audioSource.clip = clip;
        audioSource.loop = item.loop && !fromPlaylist;
        audioSource.time = startTime;
        RefreshVolume();
        audioSource.Play();
    }

    private void End(bool natural)
    {
        isFinished = true;
        fadeLeft = -1f;
        if (audioSource)
        {
            audioSource.Stop();
        }
        SoundLibrary.Forget(this, natural);
        if (gameObject)
        {
            Destroy(gameObject);
        }
    }
}
