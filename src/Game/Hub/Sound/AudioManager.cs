/*
 * Gives hub code one place to call for music, sound effects, playlists, categories and volumes,
 * and forwards each call to the static SoundLibrary. It holds no state of its own, so whatever is
 * playing or registered lives in the library. Overloads that take an AudioName turn it into its
 * member name and use that as the item id; overloads that take a string pass the id unchanged.
 * Both forms therefore reach the same item when the text matches, as AudioName.star3 and "star3"
 * do.
 */
using System.Numerics;
using Chimera.Game.Sdk;
using Chimera.Game.Services.Common;
using Chimera.Platform;
using Chimera.Platform.Audio;

namespace Chimera.Game.Hub;

/// <summary>
/// The hub's sound facade over the sound library: sounds named by <see cref="AudioName"/> or by item id. Only the
/// main music call, <see cref="PlayMusic(AudioName)"/>, heeds the player's music switch; every other call passes
/// straight to the library.
/// </summary>
public sealed class AudioManager : SingleTon<AudioManager>
{
    /// <summary>
    /// The switch is read only at the moment of the call: with music off this returns null and the
    /// library is not asked. Music that is already playing is not stopped by it.
    /// </summary>
    public PlayingSound? PlayMusic(AudioName audioName) => HalcyData.MusicOn ? SoundLibrary.PlayMusic(audioName.ToString()) : null;

    /// <summary>
    /// A string id picks this overload, which does not read the switch: PlayMusic("BGM") reaches
    /// the library even when PlayMusic(AudioName.BGM) would return null.
    /// </summary>
    public PlayingSound? PlayMusic(string id) => SoundLibrary.PlayMusic(id);

    /// <summary>
    /// Passing a volume is enough to choose this overload, so PlayMusic(AudioName.BGM, 1f) leaves
    /// the music switch out. A caller that needs the switch heeded must test HalcyData.MusicOn
    /// first.
    /// </summary>
    public PlayingSound? PlayMusic(AudioName audioName, float volume, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.PlayMusic(audioName.ToString(), volume, delay, startTime);

    public PlayingSound? PlayMusic(string id, float volume, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.PlayMusic(id, volume, delay, startTime);

    /// <summary>
    /// A Transform as second argument selects this form and a float the one above; volume, delay
    /// and start time then follow as optional values.
    /// </summary>
    public PlayingSound? PlayMusic(AudioName audioName, Transform parent, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.PlayMusic(audioName.ToString(), parent, volume, delay, startTime);

    public PlayingSound? PlayMusic(string id, Transform parent, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.PlayMusic(id, parent, volume, delay, startTime);

    /// <summary>
    /// Here the position comes first and the parent is optional; a null parent is handed on as it
    /// is.
    /// </summary>
    public PlayingSound? PlayMusic(AudioName audioName, Vector3 worldPosition, Transform? parent = null, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.PlayMusic(audioName.ToString(), worldPosition, parent, volume, delay, startTime);

    public PlayingSound? PlayMusic(string id, Vector3 worldPosition, Transform? parent = null, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.PlayMusic(id, worldPosition, parent, volume, delay, startTime);

    public bool StopMusic(float fadeOut = 0f) => SoundLibrary.StopMusic(fadeOut);

    public void PauseMusic() => SoundLibrary.PauseMusic();

    public bool IsMusicPaused() => SoundLibrary.IsMusicPaused();

    public void UnpauseMusic() => SoundLibrary.UnpauseMusic();

    /// <summary>
    /// The returned number is the library's own result, passed back unchanged.
    /// </summary>
    public int EnqueueMusic(AudioName audioName) => SoundLibrary.EnqueueMusic(audioName.ToString());

    public int EnqueueMusic(string id) => SoundLibrary.EnqueueMusic(id);

    public string[] GetMusicPlaylist() => SoundLibrary.GetMusicPlaylist();

    /// <summary>
    /// Select is lazy, so the names are turned into ids only when the library walks the sequence.
    /// The source collection must not change before then.
    /// </summary>
    public void SetMusicPlaylist(IEnumerable<AudioName> names) => SoundLibrary.SetMusicPlaylist(names.Select(n => n.ToString()));

    public void SetMusicPlaylist(IEnumerable<string> ids) => SoundLibrary.SetMusicPlaylist(ids);

    /// <summary>
    /// Playlist playback does not look at HalcyData.MusicOn, and neither do the next and previous
    /// calls.
    /// </summary>
    public PlayingSound? PlayMusicPlaylist() => SoundLibrary.PlayMusicPlaylist();

    public PlayingSound? PlayNextMusicOnPlaylist() => SoundLibrary.PlayNextMusicOnPlaylist();

    public PlayingSound? PlayPreviousMusicOnPlaylist() => SoundLibrary.PlayPreviousMusicOnPlaylist();

    public bool IsPlaylistPlaying() => SoundLibrary.IsPlaylistPlaying();

    public void ClearPlaylist() => SoundLibrary.ClearPlaylist();

    /// <summary>
    /// This is the library's own music switch, separate from HalcyData.MusicOn. Changing one does
    /// not change the other, and IsMusicEnabled reports only this one.
    /// </summary>
    public void EnableMusic(bool enabled) => SoundLibrary.EnableMusic(enabled);

    public bool IsMusicEnabled() => SoundLibrary.IsMusicEnabled();

    public PlayingSound? GetCurrentMusic() => SoundLibrary.GetCurrentMusic();

    /// <summary>
    /// Sound effects are not tied to the music switch; ClickEffect plays its click through this
    /// overload. The result can be null, so callers that keep it must check.
    /// </summary>
    public PlayingSound? Play(AudioName audioName) => SoundLibrary.Play(audioName.ToString());

    public PlayingSound? Play(string id) => SoundLibrary.Play(id);

    public PlayingSound? Play(AudioName audioName, float volume, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.Play(audioName.ToString(), volume, delay, startTime);

    public PlayingSound? Play(string id, float volume, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.Play(id, volume, delay, startTime);

    public PlayingSound? Play(AudioName audioName, Transform parent, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.Play(audioName.ToString(), parent, volume, delay, startTime);

    public PlayingSound? Play(string id, Transform parent, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.Play(id, parent, volume, delay, startTime);

    public PlayingSound? Play(AudioName audioName, Vector3 worldPosition, Transform? parent = null, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.Play(audioName.ToString(), worldPosition, parent, volume, delay, startTime);

    public PlayingSound? Play(string id, Vector3 worldPosition, Transform? parent = null, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        SoundLibrary.Play(id, worldPosition, parent, volume, delay, startTime);

    /// <summary>
    /// The sound to follow may be null, for instance when an earlier Play returned null; it is
    /// passed on without a check here.
    /// </summary>
    public PlayingSound? PlayAfter(AudioName audioName, PlayingSound? playingAfter, float deltaTime = 0f, float volume = 1f, float startTime = 0f) =>
        SoundLibrary.PlayAfter(audioName.ToString(), playingAfter, deltaTime, volume, startTime);

    public PlayingSound? PlayAfter(string id, PlayingSound? playingAfter, float deltaTime = 0f, float volume = 1f, float startTime = 0f) =>
        SoundLibrary.PlayAfter(id, playingAfter, deltaTime, volume, startTime);

    /// <summary>
    /// Stops by item id, not by a single PlayingSound; the bool is the library's answer.
    /// </summary>
    public bool Stop(AudioName audioName, float fadeOut = 0f) => SoundLibrary.Stop(audioName.ToString(), fadeOut);

    public bool Stop(string id, float fadeOut = 0f) => SoundLibrary.Stop(id, fadeOut);

    public void StopAll(float fadeOut = 0f) => SoundLibrary.StopAll(fadeOut);

    public void PauseAll() => SoundLibrary.PauseAll();

    public void UnpauseAll() => SoundLibrary.UnpauseAll();

    /// <summary>
    /// Categories are named by plain strings with no enum behind them, so a misspelled name is not
    /// caught at compile time.
    /// </summary>
    public void PauseCategory(string categoryName) => SoundLibrary.PauseCategory(categoryName);

    public void UnpauseCategory(string categoryName) => SoundLibrary.UnpauseCategory(categoryName);

    public bool IsPlaying(AudioName audioName) => SoundLibrary.IsPlaying(audioName.ToString());

    public bool IsPlaying(string id) => SoundLibrary.IsPlaying(id);

    public List<PlayingSound> GetPlayingSounds() => SoundLibrary.GetPlayingSounds();

    /// <summary>
    /// Filters by the member's name, so it finds sounds started through either the enum or the
    /// string overloads with the same id.
    /// </summary>
    public List<PlayingSound> GetPlayingSounds(AudioName audioName) => SoundLibrary.GetPlayingSounds(audioName.ToString());

    public List<PlayingSound> GetPlayingSounds(string id) => SoundLibrary.GetPlayingSounds(id);

    public List<PlayingSound> GetPlayingSoundsInCategory(string categoryName) => SoundLibrary.GetPlayingSoundsInCategory(categoryName);

    public int GetPlayingSoundsCount(AudioName audioName) => SoundLibrary.GetPlayingSoundsCount(audioName.ToString());

    public int GetPlayingSoundsCount(string id) => SoundLibrary.GetPlayingSoundsCount(id);

    public AudioListener? GetCurrentAudioListener() => SoundLibrary.GetCurrentAudioListener();

    public SoundCategory? GetCategory(string categoryName) => SoundLibrary.GetCategory(categoryName);

    /// <summary>
    /// Volume can be set for one category here or for everything through SetGlobalVolume; neither
    /// value is range-checked in this class.
    /// </summary>
    public void SetCategoryVolume(string name, float volume) => SoundLibrary.SetCategoryVolume(name, volume);

    public float GetCategoryVolume(string name) => SoundLibrary.GetCategoryVolume(name);

    public void SetGlobalVolume(float volume) => SoundLibrary.SetGlobalVolume(volume);

    public float GetGlobalVolume() => SoundLibrary.GetGlobalVolume();

    public SoundCategory NewCategory(string categoryName) => SoundLibrary.NewCategory(categoryName);

    public bool RemoveCategory(string categoryName) => SoundLibrary.RemoveCategory(categoryName);

    public SoundItem AddToCategory(SoundCategory category, SoundItem item) => SoundLibrary.AddToCategory(category, item);

    /// <summary>
    /// Registers the clip under the member's name, so a later Play with the same AudioName asks for
    /// this id. Renaming an enum member changes the id that every enum overload sends.
    /// </summary>
    public SoundItem AddToCategory(SoundCategory category, AudioClip clip, AudioName audioName) =>
        SoundLibrary.AddToCategory(category, clip, audioName.ToString());

    public SoundItem AddToCategory(SoundCategory category, AudioClip clip, string id) => SoundLibrary.AddToCategory(category, clip, id);

    public bool RemoveAudioItem(AudioName audioName) => SoundLibrary.RemoveAudioItem(audioName.ToString());

    public bool RemoveAudioItem(string id) => SoundLibrary.RemoveAudioItem(id);

    /// <summary>
    /// Lets a caller test an id before playing it. An AudioName cast from an undefined number
    /// becomes that number as text, so (AudioName)99 is looked up as "99".
    /// </summary>
    public bool IsValidAudioID(AudioName audioName) => SoundLibrary.IsValidAudioID(audioName.ToString());

    public bool IsValidAudioID(string id) => SoundLibrary.IsValidAudioID(id);

    /// <summary>
    /// Null is a possible result, so check it before reading the item.
    /// </summary>
    public SoundItem? GetAudioItem(AudioName audioName) => SoundLibrary.GetAudioItem(audioName.ToString());

    public SoundItem? GetAudioItem(string id) => SoundLibrary.GetAudioItem(id);

    public void DetachAllAudios(GameObject parent) => SoundLibrary.DetachAllAudios(parent);

    public float GetAudioItemMaxDistance(AudioName audioName) => SoundLibrary.GetAudioItemMaxDistance(audioName.ToString());

    public float GetAudioItemMaxDistance(string id) => SoundLibrary.GetAudioItemMaxDistance(id);
}
