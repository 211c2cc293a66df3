namespace Chimera.ContentBuilder.Sound;

/// <summary>A finished sound: samples from −1 to 1, interleaved by channel, and whether it is made to loop.</summary>
public sealed record RenderedSound(string Name, int Channels, float[] Samples, bool Loop)
{
    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / SoundFormat.SampleRate;
}
