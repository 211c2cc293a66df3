using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// A short one-shot: an alias of the clip's sound, so the same clip can overlap itself. The clip keeps its loaded
/// sound in its device handle for the life of the device.
/// </summary>
internal sealed class SoundAliasOutput : IVoiceOutput
{
    private readonly Sound alias;
    private bool paused;

    public SoundAliasOutput(Sound source, float volume)
    {
        alias = Rl.LoadSoundAlias(source);
        Rl.SetSoundVolume(alias, volume);
        Rl.PlaySound(alias);
    }

    public void SetVolume(float volume) => Rl.SetSoundVolume(alias, volume);

    public void SetPaused(bool paused)
    {
        if (paused == this.paused)
        {
            return;
        }
        this.paused = paused;
        if (paused)
        {
            Rl.PauseSound(alias);
        }
        else
        {
            Rl.ResumeSound(alias);
        }
    }

    public bool Update() => paused || Rl.IsSoundPlaying(alias);

    public void Dispose()
    {
        Rl.StopSound(alias);
        Rl.UnloadSoundAlias(alias);
    }
}
