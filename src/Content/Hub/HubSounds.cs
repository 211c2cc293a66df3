using Chimera.Game.Hub;
using Chimera.Platform;
using Chimera.Platform.Audio;

namespace Chimera.Content.Hub;

/// <summary>
/// The hub's sound items in the sound library: every <see cref="AudioName"/> is the built-in sound "Audio/NAME";
/// the two music pieces loop in the category "BGM", every other sound is in "Effect".
/// </summary>
public static class HubSounds
{
    public const string MusicCategory = "BGM";
    public const string EffectCategory = "Effect";
    public const string SoundFolder = "Audio/";

    private static readonly AudioName[] music = [AudioName.BGM, AudioName.GuessBgm];

    public static void Register()
    {
        var musicCategory = SoundLibrary.NewCategory(MusicCategory);
        var effectCategory = SoundLibrary.NewCategory(EffectCategory);
        foreach (var name in Enum.GetValues<AudioName>())
        {
            var id = name.ToString();
            if (Resources.Load<AudioClip>(SoundFolder + id) is not { } clip)
            {
                Debug.LogError($"The hub sound \"{id}\" has no clip at \"{SoundFolder}{id}\"; it will not play.");
                continue;
            }
            var isMusic = music.Contains(name);
            SoundLibrary.AddToCategory(isMusic ? musicCategory : effectCategory, new SoundItem(id, clip) { loop = isMusic });
        }
    }
}
