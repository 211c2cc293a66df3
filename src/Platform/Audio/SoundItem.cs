namespace Chimera.Platform.Audio;

/// <summary>
/// A named sound of the <see cref="SoundLibrary"/>: one or more clips (each play picks one at random), a volume,
/// whether it loops, and whether it fades with the distance to the listener. It belongs to at most one
/// <see cref="SoundCategory"/>, whose volume it shares.
/// </summary>
public sealed class SoundItem
{
    private float volumeValue = 1f;

    /// <summary>An item named <paramref name="name"/> (the id the library plays it by) with its clips.</summary>
    public SoundItem(string name, params AudioClip[] clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.clips = [.. clips];
    }

    /// <summary>The id the library plays the item by.</summary>
    public string name { get; }

    /// <summary>The clips one of which each play picks at random.</summary>
    public List<AudioClip> clips { get; }

    /// <summary>Volume 0 or more (1 by default); a change reaches the item's playing sounds at once.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Max(0f, value);
            SoundLibrary.RefreshVolumes();
        }
    }

    /// <summary>Whether a play repeats until stopped (playlist tracks never repeat on their own).</summary>
    public bool loop { get; set; }

    /// <summary>Whether the item's sounds get quieter with the distance to the current listener, linearly down to
    /// silence at <see cref="maxDistance"/>. Sounds of other items play at full volume wherever they are.</summary>
    public bool spatial { get; set; }

    /// <summary>World distance from the listener at which a spatial sound falls silent (default 100).</summary>
    public float maxDistance { get; set; } = 100f;

    /// <summary>The category the item is in, or null after it was removed from the library.</summary>
    public SoundCategory? category { get; internal set; }

    /// <summary>One of the clips at random, or null when the item has none.</summary>
    internal AudioClip? PickClip() => clips.Count switch
    {
        0 => null,
        1 => clips[0],
        _ => clips[Random.Range(0, clips.Count)],
    };
}
