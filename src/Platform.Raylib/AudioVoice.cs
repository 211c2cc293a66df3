namespace Chimera.Platform.Raylib;

/// <summary>
/// One playing clip: where it is in the clip by its own clock (the library reports no position for sounds, and a
/// silent device has none at all), whether it loops, its volume and pause. The output behind it is optional.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, float volume, bool loop, float startTime)
    {
        this.clip = clip;
        this.volume = volume;
        this.loop = loop;
        position = Math.Clamp(startTime, 0f, clip.length);
    }

    public AudioClip clip { get; }
    public float volume { get; set; }
    public bool loop { get; }
    public bool paused { get; set; }
    public bool finished { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float position { get; private set; }

    /// <summary>What makes the sound, or null on a silent device.</summary>
    public IVoiceOutput? output { get; set; }

    /// <summary>Moves the clock on by real seconds while the voice is heard; a clip that ran out ends or wraps.</summary>
    public void Advance(float seconds, bool globallyPaused)
    {
        if (paused || globallyPaused || finished)
        {
            return;
        }
        position += seconds;
        var length = clip.length;
        if (position < length)
        {
            return;
        }
        if (loop && length > 0)
        {
            position %= length;
        }
        else
        {
            position = length;
            finished = true;
        }
    }
}
