namespace Chimera.Platform.Audio;

/// <summary>
/// A group of <see cref="SoundItem"/>s of the <see cref="SoundLibrary"/> that share a volume (such as "BGM" for
/// music and "Effect" for sound effects) and can be paused together. Made by <see cref="SoundLibrary.NewCategory"/>.
/// </summary>
public sealed class SoundCategory
{
    private float volumeValue = 1f;

    internal SoundCategory(string name) => this.name = name;

    /// <summary>The name the library finds the category by.</summary>
    public string name { get; }

    /// <summary>Volume 0 or more (1 by default) that multiplies every item of the category; a change reaches the
    /// playing sounds at once.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Max(0f, value);
            SoundLibrary.RefreshVolumes();
        }
    }

    /// <summary>The items of the category in the order they were added.</summary>
    public IReadOnlyList<SoundItem> items => itemList;

    internal List<SoundItem> itemList { get; } = [];
}
