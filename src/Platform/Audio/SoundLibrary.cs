using System.Numerics;

namespace Chimera.Platform.Audio;

/// <summary>
/// The game's library of named sounds: <see cref="SoundItem"/>s grouped in <see cref="SoundCategory"/>s with their
/// own volumes, one music channel (a new music stops the old one) with an optional playlist, and the sounds playing
/// now. Each play is a <see cref="PlayingSound"/> on its own object; what reaches the device is the play's volume ×
/// the item's × the category's × the global volume. Delays and fade-outs run in real time (unaffected by the time
/// scale) and wait while the listener pause is on. Content sets the items and categories up when the game boots;
/// everything is forgotten when the engine is reset. An unknown id is logged as a warning and plays nothing.
/// </summary>
public static partial class SoundLibrary
{
    private static readonly Dictionary<string, SoundCategory> categories = [];
    private static readonly Dictionary<string, SoundItem> items = [];
    private static readonly List<PlayingSound> playing = [];
    private static float globalVolume = 1f;

    static SoundLibrary() => AudioSystem.EnsureInstalled();

    /// <summary>Plays an item as a sound effect, as a root of the active scene, after <paramref name="delay"/>
    /// seconds, from <paramref name="startTime"/> seconds into its clip. Null when nothing could be played.</summary>
    public static PlayingSound? Play(string id, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        Start(id, null, null, new SoundPlay(volume, delay, startTime));

    /// <summary>Plays an item as a sound effect on a new child of <paramref name="parent"/> (it stops when the
    /// parent is destroyed or deactivated).</summary>
    public static PlayingSound? Play(string id, Transform parent, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        Start(id, parent, null, new SoundPlay(volume, delay, startTime));

    /// <summary>Plays an item as a sound effect at a world position, optionally under a parent.</summary>
    public static PlayingSound? Play(string id, Vector3 worldPosition, Transform? parent = null, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        Start(id, parent, worldPosition, new SoundPlay(volume, delay, startTime));

    /// <summary>
    /// Plays an item once <paramref name="playingAfter"/> has ended by itself, <paramref name="deltaTime"/> seconds
    /// later; if that sound is stopped instead, this one is dropped with it. When it has already ended (or is null),
    /// the item plays <paramref name="deltaTime"/> seconds from now.
    /// </summary>
    public static PlayingSound? PlayAfter(string id, PlayingSound? playingAfter, float deltaTime = 0f, float volume = 1f, float startTime = 0f) =>
        Start(id, null, null, new SoundPlay(volume, 0f, startTime, after: playingAfter, gapAfter: Math.Max(0f, deltaTime)));

    /// <summary>Stops every playing or waiting sound of an item, at once or fading out over
    /// <paramref name="fadeOut"/> seconds; true when there was one.</summary>
    public static bool Stop(string id, float fadeOut = 0f)
    {
        var found = playing.Where(s => s.item.name == id).ToArray();
        foreach (var sound in found)
        {
            sound.Stop(fadeOut);
        }
        return found.Length > 0;
    }

    /// <summary>Stops every sound, music included, at once or fading out over <paramref name="fadeOut"/> seconds.</summary>
    public static void StopAll(float fadeOut = 0f)
    {
        foreach (var sound in playing.ToArray())
        {
            sound.Stop(fadeOut);
        }
    }

    /// <summary>Pauses every sound, music included.</summary>
    public static void PauseAll()
    {
        foreach (var sound in playing.ToArray())
        {
            sound.Pause();
        }
    }

    /// <summary>Lets every paused sound go on.</summary>
    public static void UnpauseAll()
    {
        foreach (var sound in playing.ToArray())
        {
            sound.Unpause();
        }
    }

    /// <summary>Pauses the sounds of one category that play or wait now.</summary>
    public static void PauseCategory(string categoryName)
    {
        foreach (var sound in GetPlayingSoundsInCategory(categoryName))
        {
            sound.Pause();
        }
    }

    /// <summary>Lets the paused sounds of one category go on.</summary>
    public static void UnpauseCategory(string categoryName)
    {
        foreach (var sound in GetPlayingSoundsInCategory(categoryName))
        {
            sound.Unpause();
        }
    }

    /// <summary>True when a sound of the item plays or waits to play (paused or not).</summary>
    public static bool IsPlaying(string id) => playing.Any(s => s.item.name == id);

    /// <summary>Every sound that plays or waits to play, oldest first.</summary>
    public static List<PlayingSound> GetPlayingSounds() => [.. playing];

    /// <summary>The sounds of one item that play or wait to play, oldest first.</summary>
    public static List<PlayingSound> GetPlayingSounds(string id) => [.. playing.Where(s => s.item.name == id)];

    /// <summary>The sounds of one category that play or wait to play, oldest first.</summary>
    public static List<PlayingSound> GetPlayingSoundsInCategory(string categoryName) =>
        [.. playing.Where(s => s.category?.name == categoryName)];

    /// <summary>How many sounds of one item play or wait to play.</summary>
    public static int GetPlayingSoundsCount(string id) => playing.Count(s => s.item.name == id);

    /// <summary>The first enabled audio listener of the scene, or null.</summary>
    public static AudioListener? GetCurrentAudioListener() => AudioListener.current;

    /// <summary>Sets the volume (0 or more) that multiplies every sound; heard at once.</summary>
    public static void SetGlobalVolume(float volume)
    {
        globalVolume = Math.Max(0f, volume);
        RefreshVolumes();
    }

    /// <summary>The volume that multiplies every sound (1 by default).</summary>
    public static float GetGlobalVolume() => globalVolume;

    /// <summary>Makes a category (or returns the one of that name).</summary>
    public static SoundCategory NewCategory(string categoryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(categoryName);
        if (!categories.TryGetValue(categoryName, out var category))
        {
            category = new SoundCategory(categoryName);
            categories[categoryName] = category;
        }
        return category;
    }

    /// <summary>Removes a category and its items (their sounds already playing finish at their present volume);
    /// false when there is no such category.</summary>
    public static bool RemoveCategory(string categoryName)
    {
        if (!categories.Remove(categoryName, out var category))
        {
            return false;
        }
        foreach (var item in category.itemList.ToArray())
        {
            RemoveAudioItem(item.name);
        }
        return true;
    }

    /// <summary>The category of that name, or null.</summary>
    public static SoundCategory? GetCategory(string categoryName) => categories.GetValueOrDefault(categoryName);

    /// <summary>Sets a category's volume; an unknown category is logged and left alone.</summary>
    public static void SetCategoryVolume(string categoryName, float volume)
    {
        if (GetCategory(categoryName) is { } category)
        {
            category.volume = volume;
        }
        else
        {
            Debug.LogWarning($"Sound category \"{categoryName}\" does not exist; its volume was not set.");
        }
    }

    /// <summary>A category's volume; 0 (logged) for an unknown category.</summary>
    public static float GetCategoryVolume(string categoryName)
    {
        if (GetCategory(categoryName) is { } category)
        {
            return category.volume;
        }
        Debug.LogWarning($"Sound category \"{categoryName}\" does not exist; its volume reads as 0.");
        return 0f;
    }

    /// <summary>Puts an item into a category; an item already in the library under the same id is replaced.</summary>
    public static SoundItem AddToCategory(SoundCategory category, SoundItem item)
    {
        if (items.ContainsKey(item.name))
        {
            RemoveAudioItem(item.name);
        }
        item.category?.itemList.Remove(item);
        categories.TryAdd(category.name, category);
        category.itemList.Add(item);
        item.category = category;
        items[item.name] = item;
        return item;
    }

    /// <summary>Puts a one-clip item named <paramref name="id"/> into a category.</summary>
    public static SoundItem AddToCategory(SoundCategory category, AudioClip clip, string id) =>
        AddToCategory(category, new SoundItem(id, clip));

    /// <summary>Removes an item from the library (its sounds already playing finish); false when unknown.</summary>
    public static bool RemoveAudioItem(string id)
    {
        if (!items.Remove(id, out var item))
        {
            return false;
        }
        item.category?.itemList.Remove(item);
        item.category = null;
        return true;
    }

    /// <summary>True when the library has an item of that id.</summary>
    public static bool IsValidAudioID(string id) => items.ContainsKey(id);

    /// <summary>The item of that id, or null.</summary>
    public static SoundItem? GetAudioItem(string id) => items.GetValueOrDefault(id);

    /// <summary>Moves the sounds playing under <paramref name="parent"/> to the scene's root (keeping their world
    /// position), so they play on when the parent is destroyed.</summary>
    public static void DetachAllAudios(GameObject parent)
    {
        foreach (var sound in playing.ToArray())
        {
            if (sound.gameObject != parent && sound.transform.IsChildOf(parent.transform))
            {
                sound.transform.SetParent(null, true);
            }
        }
    }

    /// <summary>The distance at which an item's spatial sounds fall silent; 0 (logged) for an unknown id.</summary>
    public static float GetAudioItemMaxDistance(string id)
    {
        if (GetAudioItem(id) is { } item)
        {
            return item.maxDistance;
        }
        Debug.LogWarning($"Sound \"{id}\" is not in the sound library.");
        return 0f;
    }

    /// <summary>Hands every playing sound its current volume.</summary>
    internal static void RefreshVolumes()
    {
        foreach (var sound in playing.ToArray())
        {
            sound.RefreshVolume();
        }
    }

    /// <summary>One frame of real time for every sound.</summary>
    internal static void Step(float seconds)
    {
        using var copy = new PooledCopy<PlayingSound>(playing);
        foreach (var sound in copy.items)
        {
            sound.Step(seconds);
        }
    }

    /// <summary>A sound ended (by itself when <paramref name="natural"/>, else stopped or destroyed): the library
    /// stops listing it, starts or drops the sounds that wait for it and moves the playlist on.</summary>
    internal static void Forget(PlayingSound sound, bool natural)
    {
        if (!playing.Remove(sound))
        {
            return;
        }
        foreach (var follower in playing.Where(s => s.waitingFor == sound).ToArray())
        {
            if (natural)
            {
                follower.Release();
            }
            else
            {
                follower.Stop();
            }
        }
        if (currentMusic == sound)
        {
            currentMusic = null;
            if (natural && sound.fromPlaylist && playlistPlaying)
            {
                AdvancePlaylist();
            }
        }
    }

    internal static void ResetState()
    {
        categories.Clear();
        items.Clear();
        playing.Clear();
        globalVolume = 1f;
        ResetMusic();
    }

    private static PlayingSound? Start(string id, Transform? parent, Vector3? worldPosition, SoundPlay play)
    {
        if (GetAudioItem(id) is not { } item)
        {
            Debug.LogWarning($"Sound \"{id}\" is not in the sound library.");
            return null;
        }
        if (item.PickClip() is not { } clip)
        {
            Debug.LogWarning($"Sound \"{id}\" has no clip to play.");
            return null;
        }
        if (parent is not null && !parent.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Sound \"{id}\" cannot play under the inactive object {parent.GetPath()}.");
            return null;
        }
        var go = new GameObject($"{id} (sound)");
        go.SetActive(false);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        if (worldPosition is { } position)
        {
            go.transform.position = position;
        }
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var sound = go.AddComponent<PlayingSound>();
        sound.Init(item, clip, source, play);
        playing.Add(sound);
        if (play.music)
        {
            var previous = currentMusic;
            currentMusic = sound;
            previous?.Stop();
        }
        go.SetActive(true);
        return sound;
    }
}
