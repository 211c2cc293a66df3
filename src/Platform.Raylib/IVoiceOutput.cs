namespace Chimera.Platform.Raylib;

/// <summary>How a voice reaches the speakers: a sound alias for short one-shots, a fed stream otherwise.</summary>
internal interface IVoiceOutput : IDisposable
{
    void SetVolume(float volume);
    void SetPaused(bool paused);

    /// <summary>Keeps the output going once a frame; false once it has played to its end.</summary>
    bool Update();
}
