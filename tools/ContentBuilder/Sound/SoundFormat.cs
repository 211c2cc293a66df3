namespace Chimera.ContentBuilder.Sound;

/// <summary>The format every sound is written in.</summary>
public static class SoundFormat
{
    public const int SampleRate = 44100;
    public const int BitsPerSample = 16;
}
