using System.Numerics;

namespace Chimera.Platform.Audio;

/// <summary>The music channel and its playlist.</summary>
public static partial class SoundLibrary
{
    private static readonly List<string> playlist = [];
    private static PlayingSound? currentMusic;
    private static int playlistIndex = -1;
    private static bool playlistPlaying;
    private static bool musicEnabled = true;

    /// <summary>Whether the playlist starts again from its first track after the last one (default true).</summary>
    public static bool loopPlaylist { get; set; } = true;

    /// <summary>Plays an item on the music channel, stopping the music that played there (and leaving the
    /// playlist). Null while music is disabled or when nothing could be played.</summary>
    public static PlayingSound? PlayMusic(string id, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        StartMusic(id, null, null, new SoundPlay(volume, delay, startTime, music: true));

    /// <summary>Plays an item on the music channel on a new child of <paramref name="parent"/>.</summary>
    public static PlayingSound? PlayMusic(string id, Transform parent, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        StartMusic(id, parent, null, new SoundPlay(volume, delay, startTime, music: true));

    /// <summary>Plays an item on the music channel at a world position, optionally under a parent.</summary>
    public static PlayingSound? PlayMusic(string id, Vector3 worldPosition, Transform? parent = null, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        StartMusic(id, parent, worldPosition, new SoundPlay(volume, delay, startTime, music: true));

    /// <summary>Stops the music, at once or fading out over <paramref name="fadeOut"/> seconds, and leaves the
    /// playlist; true when music was playing.</summary>
    public static bool StopMusic(float fadeOut = 0f)
    {
        playlistPlaying = false;
        if (currentMusic is not { } music)
        {
            return false;
        }
        music.Stop(fadeOut);
        return true;
    }

    /// <summary>Pauses the music.</summary>
    public static void PauseMusic() => currentMusic?.Pause();

    /// <summary>True when there is music and it is paused.</summary>
    public static bool IsMusicPaused() => currentMusic is { isPaused: true };

    /// <summary>Lets paused music go on.</summary>
    public static void UnpauseMusic() => currentMusic?.Unpause();

    /// <summary>The sound on the music channel, or null.</summary>
    public static PlayingSound? GetCurrentMusic() => currentMusic;

    /// <summary>Switches music on or off; switching it off stops the music, and music calls then play nothing.</summary>
    public static void EnableMusic(bool enabled)
    {
        musicEnabled = enabled;
        if (!enabled)
        {
            StopMusic();
        }
    }

    /// <summary>Whether music may play (true by default).</summary>
    public static bool IsMusicEnabled() => musicEnabled;

    /// <summary>Adds an item id to the end of the playlist; returns the playlist's new length.</summary>
    public static int EnqueueMusic(string id)
    {
        playlist.Add(id);
        return playlist.Count;
    }

    /// <summary>The playlist's item ids in order.</summary>
    public static string[] GetMusicPlaylist() => [.. playlist];

    /// <summary>Replaces the playlist; the music playing now goes on.</summary>
    public static void SetMusicPlaylist(IEnumerable<string> ids)
    {
        playlist.Clear();
        playlist.AddRange(ids);
        playlistIndex = -1;
    }

    /// <summary>Plays the playlist from its first track: each track plays once and the next follows when it ends.
    /// Null when the playlist is empty or nothing could be played.</summary>
    public static PlayingSound? PlayMusicPlaylist() => PlayTrack(0);

    /// <summary>Plays the track after the current one (the first after the last, when <see cref="loopPlaylist"/>).</summary>
    public static PlayingSound? PlayNextMusicOnPlaylist() => PlayTrack(NextIndex(playlistIndex + 1));

    /// <summary>Plays the track before the current one (the last before the first).</summary>
    public static PlayingSound? PlayPreviousMusicOnPlaylist() => PlayTrack(playlist.Count == 0 ? -1 : (playlistIndex - 1 + playlist.Count) % playlist.Count);

    /// <summary>True while a playlist track is on the music channel.</summary>
    public static bool IsPlaylistPlaying() => playlistPlaying && currentMusic is not null;

    /// <summary>Empties the playlist; the music playing now plays on as a single track.</summary>
    public static void ClearPlaylist()
    {
        playlist.Clear();
        playlistIndex = -1;
        playlistPlaying = false;
    }

    private static PlayingSound? StartMusic(string id, Transform? parent, Vector3? worldPosition, SoundPlay play)
    {
        if (!musicEnabled)
        {
            return null;
        }
        var sound = Start(id, parent, worldPosition, play);
        if (sound is not null)
        {
            playlistPlaying = play.fromPlaylist;
        }
        return sound;
    }

    private static PlayingSound? PlayTrack(int index)
    {
        if (index < 0 || index >= playlist.Count)
        {
            playlistPlaying = false;
            return null;
        }
        playlistIndex = index;
        return StartMusic(playlist[index], null, null, new SoundPlay(1f, 0f, 0f, music: true, fromPlaylist: true));
    }

    private static int NextIndex(int index) => index < playlist.Count ? index : loopPlaylist && playlist.Count > 0 ? 0 : -1;

    private static void AdvancePlaylist() => PlayTrack(NextIndex(playlistIndex + 1));

    private static void ResetMusic()
    {
        playlist.Clear();
        currentMusic = null;
        playlistIndex = -1;
        playlistPlaying = false;
        musicEnabled = true;
        loopPlaylist = true;
    }
}
